namespace Quillomar.Engine;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>A filled rectangle.</summary>
public sealed class Panel : UiElement
{
    public Rgba Color { get; set; } = new(30, 30, 30, 220);
    /// <summary>Corner rounding, 0 to 1 of the shorter side.</summary>
    public float Roundness { get; set; }
}

/// <summary>A line or block of text.</summary>
public sealed class TextLabel : UiElement
{
    public TextLabel() => RaycastTarget = false;

    public string Text { get; set; } = "";
    /// <summary>Height of the text in reference pixels.</summary>
    public float FontSize { get; set; } = 36;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool WordWrap { get; set; } = true;

    public override string ToString() => Text;
}

/// <summary>A picture (or a plain colour) stretched over the rectangle.</summary>
public sealed class RawImage : UiElement
{
    public Texture? Texture { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
}

/// <summary>A picture or colour that can be partly filled, as bars and rings are.</summary>
public sealed class Image : UiElement
{
    public Texture? Texture { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
}
