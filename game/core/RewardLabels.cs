using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>What a reward label counts, and so how its change is written.</summary>
public enum RewardFigure
{
    Dollars,
    Grams,
    Experience,
}

/// <summary>
/// The short rising "+$270" / "-$50" / "+28 g" by a top-bar figure when it changes, while the figure flashes. One
/// pooled label per figure: changes that come while it still rises add into it, so many changes in one frame
/// show as one label. A label is written only when the change it shows changes; in between it only moves and fades.
/// Changes made while no game runs (a resume, a new game) set the figures without a label.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class RewardLabels : Component
{
    /// <summary>How long a label rises and fades, and how far it rises (reference pixels).</summary>
    public const float RiseSeconds = 1.4f;
    private const float RiseDistance = 46f;
    private const float FlashSeconds = 0.5f;

    public MenuController? controller;

    public TextLabel moneylabel = null!;
    public TextLabel weedlabel = null!;
    public TextLabel cokelabel = null!;
    public TextLabel cracklabel = null!;
    public TextLabel xplabel = null!;

    public Rgba gain = Rgba.White;
    public Rgba loss = Rgba.White;

    /// <summary>The colour a figure flashes to.</summary>
    public Rgba flash = Rgba.White;

    private Watched[]? _figures;
    private bool _wasRunning;

    /// <summary>The change a figure's label shows now; 0 when the label is down.</summary>
    public float Showing(RewardFigure figure, int index = 0)
    {
        if (_figures is null) return 0f;
        int seen = 0;
        foreach (var f in _figures)
            if (f.Kind == figure && seen++ == index) return f.Active ? f.Pending : 0f;
        return 0f;
    }

    protected override void OnFrame()
    {
        if (controller is not { } mc || moneylabel is null) return;
        var figures = _figures ??= Figures(mc);
        bool running = mc.HasGameStarted;
        for (int i = 0; i < figures.Length; i++)
        {
            var f = figures[i];
            float now = f.Read(mc);
            if (running && _wasRunning && now != f.Last && float.IsFinite(now) && float.IsFinite(f.Last)) f.Add(now - f.Last);
            f.Last = now;
            f.Advance(Time.DeltaTime, this);
        }
        _wasRunning = running;
    }

    private Watched[] Figures(MenuController mc) =>
    [
        new(RewardFigure.Dollars, moneylabel, mc.moneytext, static m => m.Money),
        new(RewardFigure.Grams, weedlabel, mc.WeedText, static m => m.weed),
        new(RewardFigure.Grams, cokelabel, mc.cokeText, static m => m.coke),
        new(RewardFigure.Grams, cracklabel, mc.cracktext, static m => m.crack),
        new(RewardFigure.Experience, xplabel, mc.xptxt, static m => m.experience),
    ];

    /// <summary>One figure: the label that rises by it, the figure that flashes and what the label adds up.</summary>
    private sealed class Watched(RewardFigure kind, TextLabel label, TextLabel figure, Func<MenuController, float> read)
    {
        public RewardFigure Kind { get; } = kind;
        public Func<MenuController, float> Read { get; } = read;
        public float Last = float.NaN;
        public float Pending;
        public bool Active;
        private float _age;
        private float _written = float.NaN;
        private readonly Vector2 _home = label.Position;
        private readonly Rgba _figureColour = figure.Color;

        public void Add(float change)
        {
            Pending = Active ? Pending + change : change;
            _age = 0f;
            // A change that came and went within one rise is no change: no "+$0".
            Active = Pending != 0f;
        }

        public void Advance(float dt, RewardLabels owner)
        {
            if (!Active)
            {
                if (label.Owner.ActiveSelf) label.Owner.SetActive(false);
                return;
            }
            if (Pending != _written) Write(owner);
            _age += dt;
            float t = Math.Clamp(_age / RiseSeconds, 0f, 1f);
            label.Position = _home - new Vector2(0, RiseDistance * t);
            var colour = label.Color;
            label.Color = colour with { A = (byte)(255 * (t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f)) };
            float flash = Math.Clamp(1f - _age / FlashSeconds, 0f, 1f);
            figure.Color = Mix(_figureColour, owner.flash, flash);
            if (_age >= RiseSeconds)
            {
                Active = false;
                Pending = 0f;
                figure.Color = _figureColour;
                label.Owner.SetActive(false);
            }
        }

        private void Write(RewardLabels owner)
        {
            _written = Pending;
            bool up = Pending >= 0;
            label.Text = Format(Kind, Pending);
            label.Color = up ? owner.gain : owner.loss;
            if (!label.Owner.ActiveSelf) label.Owner.SetActive(true);
        }

        private static Rgba Mix(Rgba a, Rgba b, float t) => new(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>"+$270", "-$50", "+28 g", "+1 XP".</summary>
    internal static string Format(RewardFigure kind, float change)
    {
        string sign = change < 0 ? "-" : "+";
        float size = MathF.Abs(change);
        return kind switch
        {
            RewardFigure.Dollars => sign + "$" + Numbers.FullDigits(size),
            RewardFigure.Grams => sign + Numbers.FullDigits(size) + " g",
            _ => sign + Numbers.FullDigits(size) + " XP",
        };
    }
}
