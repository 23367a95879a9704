using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The keyboard of a desktop player, on the keys the player chose (<see cref="KeyBindings"/>; out of the box: 1 to 5
/// the five rooms, the room bar's buttons left to right, P the phone, F5 saves as the save button does, = and -
/// make the game faster and slower, Enter or Space presses the focused button of an open panel (the one under the
/// mouse) or else its default one, F11 switches full screen). A key acts on its press only, and no faster than a
/// hold button repeats, so holding a key down never buys faster than holding the button would. The pause key
/// belongs to the pause menu; while its keys page waits for a key, no key does anything else.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    /// <summary>Canvases drawn at this order or above are panels over the game (pages, messages, the pause menu).</summary>
    public const int PanelOrder = 40;

    public PauseMenu pauseMenu = null!;

    /// <summary>The house's pause menu, with the controller and the save button; none in a scene without rooms and phone.</summary>
    private HousePauseMenu? House => pauseMenu as HousePauseMenu;

    private readonly List<Button> _candidates = new();
    private float _sinceLastPress = longholdbttn.RepeatEvery;

    /// <summary>The button Enter or Space pressed last (tests and the log look).</summary>
    public Button? LastPressed { get; private set; }

    protected override void OnFrame()
    {
        // Game time while the game runs, so a faster game takes the same presses at the same moments of its game as
        // a normal one; the real clock while it stands still (the pause menu's buttons are pressed by key too).
        _sinceLastPress += Time.Scale > 0f ? Time.DeltaTime : Time.UnscaledDeltaTime;
        if (pauseMenu.IsBindingKey || pauseMenu.KeyTakenThisFrame) return;
        var keys = pauseMenu.Keys;
        if (Input.WasKeyPressed(keys[KeyAction.FullScreen]))
        {
            pauseMenu.ToggleFullScreen();
            return;
        }
        if (Input.WasKeyPressed(keys[KeyAction.Confirm]) || Input.WasKeyPressed(keys[KeyAction.ConfirmAlso]))
        {
            if (DefaultButton() is { } button) PressByKey(button);
            return;
        }
        if (pauseMenu.IsPaused || House is not { controller: { HasGameStarted: true } mc } house) return;
        for (int i = 0; i < RoomKeyCount; i++)
            if (Input.WasKeyPressed(keys[KeyAction.LivingRoom + i]) && RoomButton(mc, i) is { } room && Reachable(room))
            {
                PressByKey(room);
                return;
            }
        if (Input.WasKeyPressed(keys[KeyAction.Phone]) && PhoneReachable(mc))
            mc.PhoneKey();
        else if (Input.WasKeyPressed(keys[KeyAction.Save]) && !mc.menuCanvas.Owner.ActiveSelf)
        {
            // As the save button does, wherever the player is: the pots and the cook pot, then the save.
            if (!TooSoon(house.saveButton)) house.saveButton.OnClick.Invoke(this);
        }
        else if (Input.WasKeyPressed(keys[KeyAction.Faster])) house.speed.Faster();
        else if (Input.WasKeyPressed(keys[KeyAction.Slower])) house.speed.Slower();
    }

    /// <summary>
    /// The focused button (the one under the mouse, which a click would reach), else the default button of the
    /// topmost open panel (one marked so, else its first); null when there is neither.
    /// </summary>
    public Button? DefaultButton()
    {
        if (Runtime.Ui.HoveredElement is { } hovered && ButtonOf(hovered) is { Interactable: true } focused) return focused;

        var list = Runtime.Ui.DrawList();
        Canvas? top = null;
        for (int i = list.Length - 1; i >= 0 && top == null; i--)
            if (list[i].Element is Button b && b.Interactable && b.Canvas is { SortOrder: >= PanelOrder } c) top = c;
        if (top == null) return null;

        // The draw list lasts until the next call into the event system, and a reach test is one: copy first.
        _candidates.Clear();
        list = Runtime.Ui.DrawList();
        for (int i = 0; i < list.Length; i++)
            if (list[i].Element is Button b && b.Interactable && b.Canvas == top) _candidates.Add(b);
        Button? first = null;
        foreach (var b in _candidates)
        {
            if (!Reachable(b)) continue;
            if (b.Owner.GetComponent<DefaultButtonMark>() != null) return b;
            first ??= b;
        }
        return first;
    }

    private static Button? ButtonOf(UiElement element)
    {
        for (var o = element.Owner; o != null; o = o.Parent)
            if (o.GetComponent<Button>() is { } b) return b;
        return null;
    }

    private const int RoomKeyCount = 5;

    /// <summary>The room bar's button for the room keys (index 0 to 4), left to right: living room, storage, table, stove, door.</summary>
    private static Button? RoomButton(MenuController mc, int index) => (index switch
    {
        0 => mc.LivingRoomButton,
        1 => mc.Storagebutton,
        2 => mc.tableButton,
        3 => mc.stoveButton,
        _ => mc.doorButton,
    }).GetComponent<Button>();

    private bool Reachable(Button button) => button.Interactable && Runtime.Ui.TryGetClickPoint(button, out _);

    /// <summary>The phone can be reached as a player would: the game's screens are up and nothing covers the room bar.</summary>
    private bool PhoneReachable(MenuController mc) =>
        mc.PhoneCanvas.Enabled || mc.PhoneCanvas.Owner.ActiveSelf || mc.tableButton.GetComponent<Button>() is { } table && Reachable(table);

    private void PressByKey(Button button)
    {
        if (TooSoon(button)) return;
        button.OnClick.Invoke(button);
    }

    /// <summary>Presses of one button by key come no closer together than a held button's repeats.</summary>
    private bool TooSoon(Button button)
    {
        if (button == LastPressed && _sinceLastPress < longholdbttn.RepeatEvery) return true;
        LastPressed = button;
        _sinceLastPress = 0;
        return false;
    }
}

/// <summary>Marks the button Enter or Space presses when the pointer is over no button of its panel.</summary>
public sealed class DefaultButtonMark : Component
{
}
