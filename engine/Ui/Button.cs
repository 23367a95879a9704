namespace Quillomar.Engine;

/// <summary>A clickable rectangle: a press and a release over it run its bound actions.</summary>
public sealed class Button : UiElement
{
    /// <summary>A button that is not interactable still takes presses (the house does not see them) but never clicks.</summary>
    public bool Interactable { get; set; } = true;
    public Rgba NormalColor { get; set; } = new(60, 60, 70);
    public Rgba HoverColor { get; set; } = new(80, 80, 95);
    public Rgba PressedColor { get; set; } = new(40, 40, 50);
    public Rgba DisabledColor { get; set; } = new(60, 60, 60, 150);
    public Texture? Texture { get; set; }

    private float _roundness;

    /// <summary>Corner rounding of a plain (untextured) face, 0 to 1 of the shorter side.</summary>
    public float Roundness
    {
        get => _roundness;
        set => _roundness = Panel.ClampUnit(value);
    }

    /// <summary>The actions bound in the scene.</summary>
    public ButtonEvents OnClick { get; } = new();

    /// <summary>Set by the event system, for the renderer: the pointer is over this button.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Set by the event system: a press that started on this button is still held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The colour to draw now.</summary>
    public Rgba CurrentColor =>
        !Interactable ? DisabledColor
        : IsPressed && IsHovered ? PressedColor
        : IsHovered ? HoverColor
        : NormalColor;
}
