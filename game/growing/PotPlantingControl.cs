using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The living room's control for one weed pot, kept over the pot where the camera shows it: while the pot is
/// empty a "Plant" button that puts a seedling in it, while it grows a line with its stage and the time left.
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

    /// <summary>The panel with the pot's stage and the time left in it; shown while the pot grows.</summary>
    public Panel growpanel = null!;

    /// <summary>The line on that panel.</summary>
    public TextLabel growtext = null!;

    // Where on the pot the control sits: on the front of its body, below the soil.
    private static readonly Vector3 OnThePot = new(0, -0.75f, 0.75f);

    private static readonly string[] StagePrefixes = ["Stage 1 of 3 - ", "Stage 2 of 3 - ", "Stage 3 of 3 - "];

    private Camera? _camera;
    private int _shownStage = -1;
    private int _shownSeconds = -1;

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
        if (plantbutton.Owner.ActiveSelf == growing) plantbutton.Owner.SetActive(!growing);
        if (growpanel.Owner.ActiveSelf != growing) growpanel.Owner.SetActive(growing);
        if (growing) WriteStatus(pot.Stage, pot.StageSecondsLeft);
        FollowThePot();
    }

    /// <summary>Rewrites the line only when the stage or the whole seconds left changed.</summary>
    private void WriteStatus(int stage, int secondsLeft)
    {
        if (stage == _shownStage && secondsLeft == _shownSeconds) return;
        _shownStage = stage;
        _shownSeconds = secondsLeft;
        growtext.Text = StagePrefixes[Math.Clamp(stage, 1, 3) - 1] + Numbers.Integer(secondsLeft / 60) + ":" + (secondsLeft % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Keeps the button and the line on the pot as the camera sees it; off the screen while the pot is behind the camera.</summary>
    private void FollowThePot()
    {
        _camera ??= Camera.Main(Runtime);
        if (_camera is null) return;
        float scale = UiLayout.Scale(Runtime);
        if (scale <= 0) return;
        var screen = _camera.WorldToScreenPoint(pot.Owner.TransformPoint(OnThePot));
        var at = screen.Z > _camera.NearClip ? new Vector2(screen.X, screen.Y) / scale : new Vector2(-10000, -10000);
        plantbutton.Position = at;
        growpanel.Position = at;
    }
}
