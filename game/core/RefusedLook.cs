using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>What a refusal line says: nothing, a count of grams or a sum of dollars the player has.</summary>
public enum RefusalFigure
{
    None,
    Grams,
    Dollars,
    /// <summary>No figure: "Choose an amount".</summary>
    NoAmount,
}

/// <summary>Whether a press would be refused now, and what the line beside the button says.</summary>
public readonly record struct Refusal(bool Refused, RefusalFigure Figure = RefusalFigure.None, float Have = 0f)
{
    public static Refusal Allowed => default;
}

/// <summary>
/// Draws a button as disabled while its press would be refused, with the reason beside it ("You have 28 g",
/// "You have $31") where it is not plain. The button still takes the press and its handlers run and refuse as
/// they always did: the look only says so before the press. The line is written only when what it says changes.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class RefusedLook : Component
{
    public const string NoAmountText = "Choose an amount";

    /// <summary>Greyed faces of a refused button.</summary>
    private static readonly Rgba Greyed = new(86, 90, 98);
    private static readonly Rgba GreyedHover = new(98, 102, 110);
    private static readonly Rgba GreyedCaption = new(170, 174, 182);

    public Button button = null!;

    /// <summary>The line beside the button; optional.</summary>
    public TextLabel? reason;

    /// <summary>Decides each frame; set by the screen's builder.</summary>
    public Func<Refusal>? rule;

    /// <summary>The press would be refused now (the button is drawn disabled).</summary>
    public bool refused;

    /// <summary>The reason colour while refused, and while the line only informs (a deal's stock that is enough).</summary>
    public Rgba warning = Rgba.White;
    public Rgba informing = Rgba.White;

    private Rgba _normal, _hover, _pressed, _caption;
    private TextLabel? _captionLabel;
    private bool _remembered, _drawnRefused;
    private RefusalFigure _figure = (RefusalFigure)(-1);
    private float _have = float.NaN;

    protected override void OnFrame()
    {
        if (rule is null || button is null) return;
        Remember();
        var now = rule();
        refused = now.Refused;
        if (refused != _drawnRefused) Draw(refused);
        if (reason is not null) Say(now);
    }

    private void Remember()
    {
        if (_remembered) return;
        _remembered = true;
        _normal = button.NormalColor;
        _hover = button.HoverColor;
        _pressed = button.PressedColor;
        _captionLabel = button.Owner.GetComponentInChildren<TextLabel>();
        _caption = _captionLabel?.Color ?? Rgba.White;
    }

    private void Draw(bool greyed)
    {
        _drawnRefused = greyed;
        button.NormalColor = greyed ? Greyed : _normal;
        button.HoverColor = greyed ? GreyedHover : _hover;
        // Pressed still shows: the button takes the press.
        button.PressedColor = greyed ? Greyed : _pressed;
        if (_captionLabel is not null) _captionLabel.Color = greyed ? GreyedCaption : _caption;
        if (reason is not null) reason.Color = greyed ? warning : informing;
    }

    private void Say(Refusal now)
    {
        if (now.Figure == _figure && (now.Have == _have || now.Figure is RefusalFigure.None or RefusalFigure.NoAmount)) return;
        _figure = now.Figure;
        _have = now.Have;
        reason!.Text = now.Figure switch
        {
            RefusalFigure.Grams => "You have " + Numbers.General(now.Have) + " g",
            RefusalFigure.Dollars => "You have " + Numbers.Money(now.Have),
            RefusalFigure.NoAmount => NoAmountText,
            _ => "",
        };
    }
}
