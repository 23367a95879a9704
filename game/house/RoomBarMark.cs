using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// Marks the room bar's button of the room the player is in: a bright strip over it and its face lit. The room is
/// the view anchor the camera stands at, whatever moved it there (a room button, a new game, a door visit).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class RoomBarMark : Component
{
    public MenuController? controller;

    /// <summary>The strip laid over the marked button.</summary>
    public RawImage mark = null!;

    /// <summary>The face a marked button wears instead of its own.</summary>
    public Rgba markedface = Rgba.White;

    /// <summary>The name of the marked button, "" when the camera is at no room's anchor.</summary>
    public string current = "";

    private Button[]? _buttons;
    private Rgba[]? _faces;
    private int _marked = -1;

    protected override void OnFrame()
    {
        if (controller is null || mark is null) return;
        var buttons = _buttons ??= Buttons(controller);
        int at = RoomAt(controller);
        // While a visitor hides the bar, its mark goes with it.
        bool shown = at >= 0 && buttons[at].Owner.ActiveInHierarchy;
        if (at == _marked && shown == mark.Owner.ActiveSelf) return;
        if (_marked >= 0) buttons[_marked].NormalColor = _faces![_marked];
        _marked = at;
        current = at >= 0 ? buttons[at].Owner.Name : "";
        mark.Owner.SetActive(shown);
        if (at < 0) return;
        var target = buttons[at];
        target.NormalColor = markedface;
        // The strip sits just above the button's top edge, anchored as the button is.
        const float strip = 10, gap = 4;
        mark.AnchorMin = target.AnchorMin;
        mark.AnchorMax = target.AnchorMax;
        mark.Pivot = target.Pivot;
        float top = target.Position.Y - target.Size.Y * target.Pivot.Y;
        mark.Position = new System.Numerics.Vector2(target.Position.X, top - gap - strip * (1 - target.Pivot.Y));
        mark.Size = new System.Numerics.Vector2(target.Size.X, strip);
    }

    private Button[] Buttons(MenuController mc)
    {
        Button[] buttons =
        [
            mc.LivingRoomButton.GetComponent<Button>()!, mc.Storagebutton.GetComponent<Button>()!, mc.tableButton.GetComponent<Button>()!,
            mc.stoveButton.GetComponent<Button>()!, mc.doorButton.GetComponent<Button>()!,
        ];
        _faces = new Rgba[buttons.Length];
        for (int i = 0; i < buttons.Length; i++) _faces[i] = buttons[i].NormalColor;
        return buttons;
    }

    /// <summary>The room whose anchor the camera stands at, in the bar's order; -1 for none.</summary>
    private static int RoomAt(MenuController mc)
    {
        var at = mc.cam.Position;
        if (Near(at, mc.LivingRoomPos)) return 0;
        if (Near(at, mc.storagePos)) return 1;
        if (Near(at, mc.tablepos)) return 2;
        if (Near(at, mc.stovepos)) return 3;
        if (Near(at, mc.doorpos)) return 4;
        return -1;
    }

    private static bool Near(System.Numerics.Vector3 at, SceneObject anchor) =>
        System.Numerics.Vector3.DistanceSquared(at, anchor.Position) < 0.01f;
}
