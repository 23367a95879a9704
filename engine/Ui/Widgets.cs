namespace Quillomar.Engine;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>How a partly filled image fills: from the left edge, from the bottom edge, or clockwise from the top.</summary>
public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>A filled rectangle.</summary>
public sealed class Panel : UiElement
{
    private float _roundness;

    public Rgba Color { get; set; } = new(30, 30, 30, 220);

    /// <summary>Corner rounding, 0 to 1 of the shorter side.</summary>
    public float Roundness
    {
        get => _roundness;
        set => _roundness = ClampUnit(value);
    }

    internal static float ClampUnit(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}

/// <summary>A line or block of text. It lets the pointer through unless told otherwise.</summary>
public sealed class TextLabel : UiElement
{
    private string _text = "";
    private float _fontSize = 36;

    public TextLabel() => RaycastTarget = false;

    /// <summary>Never null: clearing a label leaves it empty.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Height of the text in reference pixels (times the canvas scale on the screen).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool WordWrap { get; set; } = true;

    /// <summary>One line that never leaves its box: text wider than the box is cut and ends in "...".</summary>
    public bool Ellipsis { get; set; }

    public override string ToString() => Text;
}

/// <summary>A picture stretched over the rectangle and tinted by the colour; without a picture, the plain colour.</summary>
public sealed class RawImage : UiElement
{
    public Texture? Texture { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
}

/// <summary>A picture or colour that can be partly filled, as bars and rings are.</summary>
public sealed class Image : UiElement
{
    private float _fillAmount = 1f;

    public Texture? Texture { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>0 to 1; values outside (a bar past its maximum) are held at the ends.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Panel.ClampUnit(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
}
