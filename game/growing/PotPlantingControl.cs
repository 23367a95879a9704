using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The living room's control for one weed pot, kept on the pot where the camera shows it: while the pot is empty
/// a "Plant" button on its soil that puts a seedling in it; while it grows a small card over the plant's top with
/// the stage, the time left in it and a bar that fills as the stage comes to its end. For a while after a
/// harvest the card says where the harvest went, since the table is out of sight from here.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class PotPlantingControl : Component
{
    /// <summary>The pot this control plants.</summary>
    public WeedPot pot = null!;

    /// <summary>The seedling put in the pot when it is planted.</summary>
    public Template seedling = null!;

    /// <summary>The button that plants the pot; shown while the pot is empty.</summary>
    public Button plantbutton = null!;

    /// <summary>The card with the pot's stage and the time left in it; shown while the pot grows.</summary>
    public Panel growpanel = null!;

    /// <summary>The card's line: the stage and the time left.</summary>
    public TextLabel growtext = null!;

    /// <summary>The card's bar: how far the present stage has come.</summary>
    public Image growbar = null!;

    /// <summary>How tall the plant of stage 1, 2 and 3 stands over the soil; the card floats just above it.</summary>
    public float[] planttops = [0.7f, 1.7f, 3.1f];

    /// <summary>The card's line for a while after a harvest.</summary>
    public const string HarvestedText = "Harvest on the table";

    private const float CardOverPlant = 0.45f;
    private const float HarvestNoticeSeconds = 12f;
    private static readonly string[] StagePrefixes = ["Stage 1/3  ", "Stage 2/3  ", "Stage 3/3  "];

    private Camera? _camera;
    private int _shownStage = -1;
    private int _shownSeconds = -1;
    private int _harvestsSeen;
    private float _harvestNoticeUntil = float.NegativeInfinity;

    /// <summary>Plants the pot with a fresh seedling; a pot that already grows is left alone (the button is hidden then).</summary>
    public void Plant()
    {
        if (pot.isgrowing) return;
        var plant = Instantiate(seedling, pot.Owner.Position, pot.Owner.Rotation);
        pot.Hitgrow(plant);
        Refresh();
    }

    protected override void OnFirstFrame() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        bool growing = pot.isgrowing;
        if (pot.Harvests != _harvestsSeen)
        {
            _harvestsSeen = pot.Harvests;
            _harvestNoticeUntil = Time.Time + HarvestNoticeSeconds;
        }
        bool harvestNotice = !growing && Time.Time < _harvestNoticeUntil;
        if (plantbutton.Owner.ActiveSelf == growing) plantbutton.Owner.SetActive(!growing);
        bool card = growing || harvestNotice;
        if (growpanel.Owner.ActiveSelf != card) growpanel.Owner.SetActive(card);
        if (!growing)
        {
            Follow(plantbutton, Vector3.Zero);
            if (harvestNotice) ShowHarvestNotice();
            return;
        }
        int stage = Math.Clamp(pot.Stage, 1, 3);
        WriteStatus(stage, pot.StageSecondsLeft);
        growbar.FillAmount = pot.StageProgress;
        float top = stage <= planttops.Length ? planttops[stage - 1] : 0f;
        Follow(growpanel, new Vector3(0, top + CardOverPlant, 0));
    }

    /// <summary>The card over the empty pot, above its Plant button, says where the harvest went.</summary>
    private void ShowHarvestNotice()
    {
        if (_shownStage != 0)
        {
            _shownStage = 0;
            _shownSeconds = -1;
            growtext.Text = HarvestedText;
        }
        growbar.FillAmount = 1f;
        Follow(growpanel, new Vector3(0, planttops.Length > 0 ? planttops[0] + CardOverPlant : 1f, 0));
    }

    /// <summary>Rewrites the line only when the stage or the whole seconds left changed.</summary>
    private void WriteStatus(int stage, int secondsLeft)
    {
        if (stage == _shownStage && secondsLeft == _shownSeconds) return;
        _shownStage = stage;
        _shownSeconds = secondsLeft;
        growtext.Text = StagePrefixes[stage - 1] + Numbers.Integer(secondsLeft / 60) + ":"
                        + Numbers.TwoDigits(secondsLeft % 60);
    }

    /// <summary>Puts the element where the camera sees that point of the pot; off the screen while it is behind the camera.</summary>
    private void Follow(UiElement element, Vector3 onThePot)
    {
        _camera ??= Camera.Main(Runtime);
        float scale = UiLayout.Scale(Runtime);
        if (_camera is null || scale <= 0) return;
        var screen = _camera.WorldToScreenPoint(pot.Owner.TransformPoint(onThePot));
        element.Position = screen.Z > _camera.NearClip ? new Vector2(screen.X, screen.Y) / scale : new Vector2(-10000, -10000);
    }
}
