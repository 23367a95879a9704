using System.Numerics;

namespace Quillomar.Engine.Tests.Ui;

/// <summary>
/// A headless runtime with one live, empty scene to build canvases in, and a pointer driven the way the
/// window and the play-script runner drive it: written before a frame, taken by the frame.
/// </summary>
public sealed class UiFixture
{
    public const float Frame60 = 1f / 60f;

    public UiFixture(int screenWidth = 1920, int screenHeight = 1080)
    {
        Runtime = Headless.CreateRuntime(seed: 7, log: Log, clock: new FixedClock());
        Runtime.ScreenWidth = screenWidth;
        Runtime.ScreenHeight = screenHeight;
        Runtime.Scenes.Register("UiFixture", _ => { });
        Assert.True(Runtime.Scenes.Load("UiFixture"));
        Scene = Runtime.ActiveScene!;
    }

    public MemoryLog Log { get; } = new();
    public Runtime Runtime { get; }
    public Scene Scene { get; }
    public EventSystem Ui => Runtime.Ui;

    public Canvas AddCanvas(string name, int sortOrder = 0, SceneObject? parent = null, Scene? scene = null)
    {
        var canvas = (scene ?? Scene).CreateObject(name, parent).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element on a new object below the parent.</summary>
    public T Add<T>(string name, SceneObject parent, Action<T>? setup = null) where T : UiElement, new()
    {
        var element = Scene.CreateObject(name, parent).AddComponent<T>();
        setup?.Invoke(element);
        return element;
    }

    /// <summary>An element placed by its top-left corner in reference pixels.</summary>
    public T AddAt<T>(string name, SceneObject parent, float x, float y, float width, float height) where T : UiElement, new() =>
        Add<T>(name, parent, e => Place(e, x, y, width, height));

    public static void Place(UiElement e, float x, float y, float width, float height)
    {
        e.AnchorMin = e.AnchorMax = Vector2.Zero;
        e.Pivot = Vector2.Zero;
        e.Position = new Vector2(x, y);
        e.Size = new Vector2(width, height);
    }

    public void Frame() => Runtime.Frame(Frame60);

    /// <summary>Writes the pointer and runs one frame.</summary>
    public void Pointer(Vector2 position, bool down)
    {
        Runtime.Input.SetPointer(position, down);
        Frame();
    }

    /// <summary>Down for one frame, up for the next, at the same spot.</summary>
    public void Click(Vector2 position)
    {
        Pointer(position, true);
        Pointer(position, false);
    }

    /// <summary>What the play-script runner does for <c>press HANDLER</c>. False when no visible button takes the click.</summary>
    public bool PressHandler(string handlerName)
    {
        var button = Ui.FindButtonBoundTo(handlerName);
        if (button == null || !Ui.TryGetClickPoint(button, out var point)) return false;
        Click(point);
        return Ui.LastClicked == button;
    }
}

/// <summary>Records the pointer calls its object hears, as "down@element" / "up@element" lines.</summary>
public sealed class PointerProbe : Component
{
    public List<string> Calls { get; } = new();
    public List<PointerEvent> Events { get; } = new();
    public Action? WhenDown { get; set; }

    protected internal override void OnPointerDown(PointerEvent pointer)
    {
        Calls.Add($"down@{pointer.Element.Owner.Name}");
        Events.Add(pointer);
        WhenDown?.Invoke();
    }

    protected internal override void OnPointerUp(PointerEvent pointer)
    {
        Calls.Add($"up@{pointer.Element.Owner.Name}");
        Events.Add(pointer);
    }
}

/// <summary>What the house sees of the pointer each frame, as the tap dispatch reads it.</summary>
public sealed class HouseProbe : Component
{
    public int Downs { get; private set; }
    public int HeldFrames { get; private set; }
    public int Ups { get; private set; }

    protected internal override void OnFrame()
    {
        if (Input.PointerWentDown) Downs++;
        if (Input.PointerHeld) HeldFrames++;
        if (Input.PointerWentUp) Ups++;
    }
}

/// <summary>A game-style component with parameterless public handlers, bound by name.</summary>
public sealed class DoorHandlers : Component
{
    public int Yes { get; private set; }
    public int No { get; private set; }
    public Action? WhenYes { get; set; }

    public void Yesdoor()
    {
        Yes++;
        WhenYes?.Invoke();
    }

    public void Nodoor() => No++;

    public int NotAHandler() => 0;
}
