using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The small clock in the top bar: how long until the landlord is due, from the game clock. Written only when the
/// whole second it shows changes, so a ticking clock makes no garbage.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class RentClock : Component
{
    public const string DueNowText = "Rent due now";

    /// <summary>Under two minutes the clock turns to the warning colour.</summary>
    private const int CloseSeconds = 120;

    public MenuController? controller;

    /// <summary>"Rent in 9:59", or "Rent due now".</summary>
    public TextLabel clock = null!;

    public Rgba calm = Rgba.White;
    public Rgba close = Rgba.White;

    /// <summary>Whole seconds until the rent is due as shown (rounded up), or -1 while it is due.</summary>
    public int secondsleft = int.MinValue;

    protected override void OnFrame()
    {
        if (controller is null || clock is null) return;
        // The clock starts again when the landlord comes in; while his bill waits, the rent is due.
        bool billOpen = controller.RentCanvas is { } bill && bill.Owner.ActiveSelf;
        int left = billOpen ? -1 : SecondsLeft(controller.gametime, MenuController.RentRule.DueSeconds);
        if (left == secondsleft) return;
        secondsleft = left;
        clock.Text = left < 0 ? DueNowText : "Rent in " + Numbers.Integer(left / 60) + ":" + Numbers.TwoDigits(left % 60);
        clock.Color = left >= 0 && left > CloseSeconds ? calm : close;
    }

    /// <summary>
    /// Rounded up, so the last second reads 0:01 until the bill comes. A clock parked below zero (the bill was
    /// halved and waits for an answer) or run past the due time means the bill is at the door.
    /// </summary>
    internal static int SecondsLeft(float gametime, float dueSeconds)
    {
        if (gametime < 0f || gametime >= dueSeconds) return -1;
        return (int)MathF.Ceiling(dueSeconds - gametime);
    }
}
