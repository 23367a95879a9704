using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// A slider on the options screen: a track the player presses and drags along, its fill showing the value
/// (0 to 1). Every move reports the new value at once, so a volume changes while the slider moves.
/// The buttons beside it step the value for players (and play scripts) that prefer to click.
/// </summary>
public sealed class OptionSlider : Component
{
    /// <summary>The track the pointer presses (the element on this object).</summary>
    public Panel track = null!;

    /// <summary>The track's lit part, as wide as the value.</summary>
    public Image fill = null!;

    /// <summary>Steps of the buttons beside the slider.</summary>
    public const float Step = 0.1f;

    private bool _dragging;
    private float _value;

    /// <summary>Called with the new value whenever the player moves the slider.</summary>
    public Action<float>? Moved { get; set; }

    public float Value => _value;

    /// <summary>Shows a value without reporting it (the options were read or reset).</summary>
    public void Show(float value)
    {
        _value = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
        fill.FillAmount = _value;
    }

    /// <summary>Moves by one step, onto the grid of that step (so 73 % goes to 80 %, not 83 %).</summary>
    public void StepBy(float delta)
    {
        float step = MathF.Abs(delta);
        if (!(step > 0)) return;
        MoveTo(MathF.Round((_value + delta) / step) * step);
    }

    protected override void OnPointerDown(PointerEvent pointer)
    {
        _dragging = true;
        FollowPointer(pointer.Position.X);
    }

    protected override void OnPointerUp(PointerEvent pointer) => _dragging = false;

    protected override void OnNotLive() => _dragging = false;

    protected override void OnFrame()
    {
        if (!_dragging) return;
        if (!Input.RawPointerHeld)
        {
            _dragging = false;
            return;
        }
        FollowPointer(Input.RawPointerPosition.X);
    }

    private void FollowPointer(float x)
    {
        var rect = track.ScreenRect;
        if (rect.Width <= 0) return;
        MoveTo((x - rect.X) / rect.Width);
    }

    private void MoveTo(float value)
    {
        float v = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
        if (v == _value) return;
        Show(v);
        Moved?.Invoke(v);
    }
}
