using System.Globalization;
using System.Numerics;
using Quillomar.Hosting;
using Quillomar.Engine;

namespace Quillomar.Hosting.Scripting;

/// <summary>
/// Plays a play script on a frame driver (headless or the window; the runner cannot tell). Each expect prints
/// <c>ok LINE</c> or <c>FAILED LINE: actual VALUE</c>; any other line that cannot be carried out prints
/// <c>FAILED LINE: why</c>; so does a line during which the game threw or drew a queued random value that does
/// not fit the draw. The run ends with <c>N passed, M failed</c>.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>
    /// Frames a drag holds the pointer down: it moves from the first target to the second over
    /// <see cref="DragMoveFrames"/>, then rests there for the rest, as a player pauses before letting go.
    /// </summary>
    public const int DragFrames = 50;
    public const int DragMoveFrames = 20;

    private readonly IFrameDriver _driver;
    private readonly TextWriter _output;
    private int _passed, _failed;
    private int _errorsReported, _randomFailuresReported;

    public ScriptRunner(IFrameDriver driver, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(driver);
        ArgumentNullException.ThrowIfNull(output);
        _driver = driver;
        _output = output;
    }

    private Runtime Runtime => _driver.Runtime;

    public int Passed => _passed;
    public int Failed => _failed;

    /// <summary>Plays every line, then prints the summary.</summary>
    public static ScriptResult Run(IFrameDriver driver, PlayScript script, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(script);
        var runner = new ScriptRunner(driver, output);
        // A game that already threw while its first scene loaded is not a passing run.
        runner.ReportGameTrouble("(before the script)");
        foreach (var line in script.Lines) runner.RunLine(line);
        return runner.Finish();
    }

    /// <summary>Prints <c>N passed, M failed</c>.</summary>
    public ScriptResult Finish()
    {
        var result = new ScriptResult(_passed, _failed);
        _output.WriteLine(result.Summary);
        _output.Flush();
        return result;
    }

    public void RunLine(ScriptLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.IsEmpty) return;
        Outcome outcome;
        if (line.Error is not null)
        {
            outcome = Outcome.Fail(line.Error);
        }
        else
        {
            try
            {
                outcome = Execute(line.Words);
                if (outcome.Kind == OutcomeKind.None && line.Words[0] is "set" or "random" or "ads" or "scene" or "camera" or "speed") _driver.NoteScriptLine(line.Text);
            }
            // The crash command's fault is the host's: it leaves the script for the crash path.
            catch (Exception e) when (e is not OutOfMemoryException and not Crash.DeliberateFaultException)
            {
                outcome = Outcome.Fail($"{e.GetType().Name}: {e.Message}");
            }
        }

        switch (outcome.Kind)
        {
            case OutcomeKind.Passed:
                _passed++;
                _output.WriteLine($"ok {Printable(line.Text)}");
                break;
            case OutcomeKind.Actual:
                _failed++;
                _output.WriteLine($"FAILED {Printable(line.Text)}: actual {Printable(outcome.Text)}");
                break;
            case OutcomeKind.Failed:
                _failed++;
                _output.WriteLine($"FAILED {Printable(line.Text)}: {Printable(outcome.Text)}");
                break;
            case OutcomeKind.Printed:
                _output.WriteLine(Printable(outcome.Text));
                break;
        }
        ReportGameTrouble(Printable(line.Text));
    }

    /// <summary>Queued random values that did not fit their draw, and exceptions the game threw, since the last line.</summary>
    private void ReportGameTrouble(string lineText)
    {
        if (Runtime.Services.Random is ScriptedRandom scripted)
        {
            var failures = scripted.Failures;
            for (; _randomFailuresReported < failures.Count; _randomFailuresReported++)
            {
                _failed++;
                _output.WriteLine($"FAILED {lineText}: {Printable(failures[_randomFailuresReported])}");
            }
        }
        var errors = Runtime.Errors;
        for (; _errorsReported < errors.Count; _errorsReported++)
        {
            _failed++;
            _output.WriteLine($"FAILED {lineText}: the game threw: {Printable(FirstLine(errors[_errorsReported]))}");
        }
    }

    // ---- the commands ------------------------------------------------------------------------

    private Outcome Execute(IReadOnlyList<string> w)
    {
        string command = w[0];
        return command switch
        {
            "scene" => Arity(w, 2, "scene NAME") ?? LoadScene(w[1]),
            "frames" => Arity(w, 2, "frames N") ?? Frames(w[1]),
            "wait" => Arity(w, 2, "wait SECONDS") ?? Wait(w[1]),
            "press" => Arity(w, 2, "press HANDLER (or PATH/BUTTON, PATH/HANDLER)") ?? Press(w[1]),
            "hold" => Arity(w, 3, "hold BUTTON SECONDS") ?? Hold(w[1], w[2]),
            "tap" => Arity(w, 2, "tap TARGET") ?? Tap(w[1]),
            "drag" => w.Count == 4 && w[2] == "to" ? Drag(w[1], w[3]) : Outcome.Fail("usage: drag TARGET to TARGET"),
            "set" => Arity(w, 3, "set REF VALUE") ?? Set(w[1], w[2]),
            "expect" => Expect(w),
            "print" => Arity(w, 2, "print REF") ?? Print(w[1]),
            "ads" => Arity(w, 2, "ads ready|notready|nocontent|normal") ?? Ads(w[1]),
            "crash" => Arity(w, 1, "crash") ?? throw new Crash.DeliberateFaultException(),
            "random" => w.Count >= 2 ? Random(w) : Outcome.Fail("usage: random V ..."),
            "screenshot" => Arity(w, 2, "screenshot PATH") ?? Screenshot(w[1]),
            "key" => w.Count is 2 or 3 ? Key(w) : Outcome.Fail("usage: key NAME [SECONDS]"),
            "close" => Arity(w, 1, "close") ?? CloseWindow(),
            "camera" => Arity(w, 2, "camera travel|cut") ?? CameraMoves(w[1]),
            "speed" => Arity(w, 2, "speed 1|2|4") ?? Speed(w[1]),
            _ => Outcome.Fail($"unknown command '{command}'"),
        };
    }

    private static Outcome? Arity(IReadOnlyList<string> w, int count, string usage)
    {
        if (w.Count == count) return null;
        if (w.Count > count) return Outcome.Fail($"too many words (usage: {usage}; put a value with blanks in double quotes)");
        return Outcome.Fail($"usage: {usage}");
    }

    /// <summary>How the camera goes between views from now on: a cut (every script starts so) or the window's travel.</summary>
    private Outcome CameraMoves(string how)
    {
        switch (how)
        {
            case "travel": Runtime.CameraMoves = Engine.CameraMoves.Travel; return Outcome.None;
            case "cut": Runtime.CameraMoves = Engine.CameraMoves.Cut; return Outcome.None;
            default: return Outcome.Fail($"'{how}' is not a way of moving the camera (camera travel|cut)");
        }
    }

    private Outcome LoadScene(string name)
    {
        if (!Runtime.Scenes.Has(name))
            return Outcome.Fail($"no scene named '{name}' (scenes: {string.Join(", ", Runtime.Scenes.Names.Order(StringComparer.Ordinal))})");
        Runtime.Scenes.Load(name);
        return Outcome.None;
    }

    private Outcome Frames(string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            return Outcome.Fail($"'{text}' is not a whole number of frames");
        return RunFrames(n);
    }

    private Outcome Wait(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !(seconds >= 0) || double.IsInfinity(seconds))
            return Outcome.Fail($"'{text}' is not a number of seconds");
        // Frames last exactly 1/60 s of game each, and a faster game runs several a frame: a time that is a whole
        // number of them waits exactly that long.
        double frames = Math.Ceiling(seconds / (HeadlessHost.FrameSeconds * Runtime.Time.Speed) - 1e-6);
        if (frames > int.MaxValue) return Outcome.Fail($"{text} seconds is too long a wait");
        return RunFrames((int)Math.Max(0, frames));
    }

    private Outcome RunFrames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            if (_driver.IsStopped) return Outcome.Fail(i == 0 ? "the game has quit" : $"the game quit after {i} of {n} frames");
            _driver.RunFrame();
        }
        return Outcome.None;
    }

    /// <summary>Presses the button and keeps the pointer down on it for that long, then lets go over it.</summary>
    private Outcome Hold(string handler, string secondsText)
    {
        if (!double.TryParse(secondsText, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !(seconds >= 0) || seconds > 3600)
            return Outcome.Fail($"'{secondsText}' is not a number of seconds to hold (0 to 3600)");
        int frames = (int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds - 1e-6);
        return Press(handler, Math.Max(0, frames - 1), clickNeeded: false);
    }

    /// <summary>A press and release over the button, held for the frames given; a hold's button may go away meanwhile.</summary>
    private Outcome Press(string handler, int heldFrames = 0, bool clickNeeded = true)
    {
        if (_driver.IsStopped) return Outcome.Fail("the game has quit");
        var ui = Runtime.Ui;
        var button = ui.FindButton(handler);
        if (button is null)
        {
            int slash = handler.LastIndexOf(ObjectPaths.Separator);
            return Outcome.Fail(slash < 0
                ? $"no visible button is bound to {handler}"
                : $"no visible button below {handler[..slash]} is named or bound to {handler[(slash + 1)..]}");
        }
        string name = SceneRefs.OwnerOf(button)?.Name ?? "?";
        if (!button.Interactable) return Outcome.Fail($"the button '{name}' bound to {handler} is not interactable");
        if (!ui.TryGetClickPoint(button, out var point))
        {
            var cover = ui.HitTest(button.ScreenRect.Center);
            string by = cover is null ? "" : $" by '{SceneRefs.OwnerOf(cover)?.Name}'";
            return Outcome.Fail($"the button '{name}' bound to {handler} is covered{by}");
        }
        var click = Click(point, point, moveFrames: heldFrames);
        if (click.Kind != OutcomeKind.None) return click;
        if (clickNeeded && ui.LastClicked != button) return Outcome.Fail($"the click on '{name}' did not reach its handlers");
        return Outcome.None;
    }

    private Outcome Tap(string target)
    {
        if (_driver.IsStopped) return Outcome.Fail("the game has quit");
        if (ScreenPointOf(target, out var point) is { } failed) return failed;
        if (CoveredByUi(target, point) is { } covered) return covered;
        return Click(point, point, moveFrames: 0);
    }

    private Outcome Drag(string from, string to)
    {
        if (_driver.IsStopped) return Outcome.Fail("the game has quit");
        if (ScreenPointOf(from, out var a) is { } failedFrom) return failedFrom;
        if (ScreenPointOf(to, out var b) is { } failedTo) return failedTo;
        if (CoveredByUi(from, a) is { } covered) return covered;
        return Click(a, b, DragFrames);
    }

    /// <summary>A frame with the button down at the start, frames moving it held to the end, and a frame released there.</summary>
    private Outcome Click(Vector2 start, Vector2 end, int moveFrames)
    {
        _driver.SetPointer(start, true);
        _driver.RunFrame();
        for (int i = 1; i <= moveFrames; i++)
        {
            _driver.SetPointer(Vector2.Lerp(start, end, Math.Min(1f, i / (float)Math.Min(moveFrames, DragMoveFrames))), true);
            _driver.RunFrame();
        }
        _driver.SetPointer(end, false);
        if (_driver.IsStopped) return Outcome.Fail("the game quit before the pointer was released");
        _driver.RunFrame();
        return Outcome.None;
    }

    /// <summary>Where the target shows on the screen; a failure when it is hidden, behind the camera or off screen.</summary>
    private Outcome? ScreenPointOf(string target, out Vector2 point)
    {
        point = default;
        var obj = SceneRefs.FindTarget(Runtime, target, out string why);
        if (obj is null) return Outcome.Fail(why);
        if (!obj.ActiveInHierarchy) return Outcome.Fail($"'{obj.Name}' is hidden");
        if (InterfaceElement(obj) is { } notInTheHouse) return notInTheHouse;
        var camera = Runtime.FindMainCamera(out string clash);
        if (camera is null) return Outcome.Fail(clash.Length > 0 ? clash : $"no main camera (an active object tagged {Camera.MainCameraTag} with a Camera)");

        var screen = camera.WorldToScreenPoint(AimPoint(obj));
        if (screen.Z <= camera.NearClip) return Outcome.Fail($"'{obj.Name}' is behind the camera");
        if (!(screen.X >= 0 && screen.X < Runtime.ScreenWidth && screen.Y >= 0 && screen.Y < Runtime.ScreenHeight))
            return Outcome.Fail(string.Create(CultureInfo.InvariantCulture,
                $"'{obj.Name}' is off screen at ({screen.X:0.#}, {screen.Y:0.#}) of {Runtime.ScreenWidth}x{Runtime.ScreenHeight}"));
        point = new Vector2(screen.X, screen.Y);
        return null;
    }

    /// <summary>Tap and drag aim at the house; an element of a canvas is pressed (a button) or looked at, not tapped.</summary>
    private static Outcome? InterfaceElement(SceneObject obj)
    {
        if (obj.GetComponent<UiElement>() is not { } element) return null;
        if (obj.GetComponent<Button>() is { } button)
        {
            string address = PressAddress.UniqueAddress(button) ?? button.OnClick.Bindings.FirstOrDefault()?.HandlerName ?? obj.Name;
            return Outcome.Fail($"'{obj.Name}' is an interface element (a button), not an object in the house: press reaches it (press {address})");
        }
        return Outcome.Fail($"'{obj.Name}' is an interface element (a {element.GetType().Name}), not an object in the house: tap and drag aim at the house, press at buttons");
    }

    /// <summary>A press there would land on the user interface (which takes it), not on the object.</summary>
    private Outcome? CoveredByUi(string target, Vector2 point)
    {
        if (Runtime.Ui.HitTest(point) is not { } element) return null;
        return Outcome.Fail($"'{target}' is covered on the screen by '{SceneRefs.OwnerOf(element)?.Name}'");
    }

    /// <summary>The middle of what a player sees of the object: its shape, else its collider, else its origin.</summary>
    private static Vector3 AimPoint(SceneObject obj)
    {
        if (obj.GetComponent<MeshRenderer>() is { IsShown: true } mesh) return mesh.WorldBounds.Center;
        if (obj.GetComponent<Collider>() is { } collider) return obj.TransformPoint(collider.Center);
        if (obj.GetComponentInChildren<MeshRenderer>() is { IsShown: true } childMesh) return childMesh.WorldBounds.Center;
        return obj.Position;
    }

    private Outcome Set(string reference, string text)
    {
        var place = SceneRefs.Resolve(Runtime, reference, out string why);
        if (place is null) return Outcome.Fail(why);
        if (place.Value is TextLabel label)
        {
            label.Text = text;
            return Outcome.None;
        }
        if (place.Setter is null) return Outcome.Fail(place.ReadOnlyWhy);
        if (!ScriptValues.TryConvert(text, place.Type, out object? value, out string convertWhy)) return Outcome.Fail(convertWhy);
        place.Setter(value);
        return Outcome.None;
    }

    private Outcome Print(string reference)
    {
        if (reference == "scene") return Outcome.Print($"scene = {Runtime.ActiveScene?.Name ?? "none"}");
        var place = SceneRefs.Resolve(Runtime, reference, out string why);
        if (place is null) return Outcome.Fail(why);
        return Outcome.Print($"{reference} = {ScriptValues.Format(place.Value)}");
    }

    private Outcome Expect(IReadOnlyList<string> w)
    {
        if (w.Count >= 2 && w[1] is "visible" or "hidden")
        {
            if (Arity(w, 3, $"expect {w[1]} REF") is { } bad) return bad;
            bool? shown = IsShown(w[2], out string why);
            if (shown is not { } s) return Outcome.Fail(why);
            bool wantShown = w[1] == "visible";
            return s == wantShown ? Outcome.Pass : Outcome.Actually(s ? "visible" : "hidden");
        }
        if (w.Count >= 2 && w[1] == "onscreen")
        {
            if (w.Count > 3) return Outcome.Fail("usage: expect onscreen [REF]");
            return OnScreen(w.Count == 3 ? w[2] : null);
        }
        if (w.Count >= 2 && w[1] == "uncovered")
        {
            if (w.Count == 2) return NothingCovered();
            if (Arity(w, 3, "expect uncovered [REF]") is { } bad) return bad;
            return Uncovered(w[2]);
        }
        if (w.Count >= 2 && w[1] == "scene")
        {
            if (Arity(w, 4, "expect scene == NAME") is { } bad) return bad;
            if (w[2] is not ("==" or "!=")) return Outcome.Fail($"'{w[2]}' compares no scenes (use == or !=)");
            string actual = Runtime.ActiveScene?.Name ?? "none";
            bool same = actual == w[3];
            return same == (w[2] == "==") ? Outcome.Pass : Outcome.Actually(actual);
        }
        if (Arity(w, 4, "expect REF OP VALUE") is { } wrong) return wrong;
        if (!ScriptValues.IsOperator(w[2])) return Outcome.Fail($"'{w[2]}' is not a comparison (== != < <= > >=)");
        var place = SceneRefs.Resolve(Runtime, w[1], out string refWhy);
        if (place is null) return Outcome.Fail(refWhy);
        bool? holds = ScriptValues.Compare(place.Value, w[2], w[3], out string compareWhy);
        if (holds is not { } h) return Outcome.Fail(compareWhy);
        return h ? Outcome.Pass : Outcome.Actually(ScriptValues.Format(place.Value));
    }

    /// <summary>
    /// Every element drawn now (or the one referenced, which must be drawn) lies inside the screen, to the pixel:
    /// nothing of the interface is cut off at this size of window.
    /// </summary>
    private Outcome OnScreen(string? reference)
    {
        UiElement? only = null;
        if (reference != null)
        {
            object? value = SceneRefs.Resolve(Runtime, reference, out string why)?.Value
                            ?? SceneRefs.FindObject(Runtime, reference, out why)?.GetComponent<UiElement>();
            if (value is SceneObject o) value = o.GetComponent<UiElement>();
            if (value is not UiElement e) return Outcome.Fail(why.Length > 0 ? why : $"{reference} is no interface element");
            if (!e.IsVisible) return Outcome.Actually("hidden");
            only = e;
        }
        var screen = new UiRect(0, 0, Runtime.ScreenWidth, Runtime.ScreenHeight);
        var cut = new List<string>();
        foreach (var item in Runtime.Ui.DrawList())
        {
            if (only != null && item.Element != only) continue;
            var r = item.Rect;
            if (r.Width <= 0 || r.Height <= 0) continue;
            if (r.X >= -1 && r.Y >= -1 && r.Right <= screen.Width + 1 && r.Bottom <= screen.Height + 1) continue;
            cut.Add(string.Create(CultureInfo.InvariantCulture,
                $"'{SceneRefs.OwnerOf(item.Element)?.Name}' at ({r.X:0},{r.Y:0}) {r.Width:0}x{r.Height:0}"));
        }
        if (cut.Count == 0) return Outcome.Pass;
        return Outcome.Actually(string.Create(CultureInfo.InvariantCulture,
            $"cut off at {Runtime.ScreenWidth}x{Runtime.ScreenHeight}: {string.Join(", ", cut.Take(8))}{(cut.Count > 8 ? $" and {cut.Count - 8} more" : "")}"));
    }

    /// <summary>
    /// Nothing else drawn lies over what the reference names, to the pixel: for an element of the interface, no
    /// element drawn after it (its own caption and contents aside) that paints over its rectangle; for a thing in
    /// the house, no element that paints over where it shows on the screen.
    /// </summary>
    private Outcome Uncovered(string reference)
    {
        // A target as tap names it, else a button as press names it (the handler it is bound to).
        var obj = SceneRefs.FindTarget(Runtime, reference, out string why);
        if (obj is null && Runtime.Ui.FindButton(reference) is { } button) obj = SceneRefs.OwnerOf(button);
        if (obj is null) return Outcome.Fail(why);
        UiRect rect;
        UiElement? element = obj.GetComponent<UiElement>();
        if (element != null)
        {
            if (!element.IsVisible) return Outcome.Actually("hidden");
            rect = element.ScreenRect;
        }
        else
        {
            if (!obj.ActiveInHierarchy) return Outcome.Actually("hidden");
            var camera = Runtime.FindMainCamera(out string clash);
            if (camera is null) return Outcome.Fail(clash.Length > 0 ? clash : $"no main camera (an active object tagged {Camera.MainCameraTag} with a Camera)");
            if (!camera.TryGetScreenRect(obj, out rect)) return Outcome.Actually("not in view");
        }

        var covers = new List<string>();
        bool above = element == null;
        foreach (var item in Runtime.Ui.DrawList())
        {
            if (!above)
            {
                above = item.Element == element;
                continue;
            }
            if (element != null && UiCover.IsUnder(item.Element, obj)) continue;
            if (!UiCover.Paints(item.Element) || !UiCover.Overlap(rect, item.Rect)) continue;
            var r = item.Rect;
            covers.Add(string.Create(CultureInfo.InvariantCulture, $"'{SceneRefs.OwnerOf(item.Element)?.Name}' at ({r.X:0},{r.Y:0}) {r.Width:0}x{r.Height:0}"));
        }
        if (covers.Count == 0) return Outcome.Pass;
        return Outcome.Actually(string.Create(CultureInfo.InvariantCulture,
            $"covered at ({rect.X:0},{rect.Y:0}) {rect.Width:0}x{rect.Height:0} by {string.Join(", ", covers.Take(6))}{(covers.Count > 6 ? $" and {covers.Count - 6} more" : "")}"));
    }

    /// <summary>
    /// No drawn button has anything of another screen painted over it, and no two panels of different screens
    /// overlap, except where the one on top belongs to a screen that veils the whole window (a visitor, an ending,
    /// a menu: it means to take every press). A screen's own pages may lie over its other buttons.
    /// </summary>
    private Outcome NothingCovered()
    {
        var list = Runtime.Ui.DrawList().ToArray();
        float screenArea = Runtime.ScreenWidth * (float)Runtime.ScreenHeight;
        var modal = new HashSet<Canvas>();
        foreach (var item in list)
            if (item.Element.RaycastTarget && item.Rect.Width * item.Rect.Height >= 0.9f * screenArea && item.Element.Canvas is { } c) modal.Add(c);

        var problems = new List<string>();
        for (int i = 0; i < list.Length; i++)
        {
            var under = list[i].Element;
            bool button = under is Button;
            bool card = IsCard(under, list[i].Rect, screenArea);
            if (!button && !card) continue;
            for (int j = i + 1; j < list.Length; j++)
            {
                var over = list[j].Element;
                if (over.Canvas is { } c && modal.Contains(c)) continue;
                if (!UiCover.Overlap(list[i].Rect, list[j].Rect)) continue;
                // A screen's own pages may lie over its other buttons; another screen may not.
                if (over.Canvas == under.Canvas) continue;
                if (button && UiCover.Paints(over))
                    problems.Add($"'{SceneRefs.OwnerOf(over)?.Name}' lies over the button '{SceneRefs.OwnerOf(under)?.Name}'");
                else if (card && IsCard(over, list[j].Rect, screenArea))
                    problems.Add($"the panels '{SceneRefs.OwnerOf(under)?.Name}' and '{SceneRefs.OwnerOf(over)?.Name}' overlap");
            }
        }
        if (problems.Count == 0) return Outcome.Pass;
        return Outcome.Actually($"{string.Join("; ", problems.Distinct().Take(6))}{(problems.Count > 6 ? $" and {problems.Count - 6} more" : "")}");
    }

    /// <summary>A panel laid straight on its screen that paints and is not the screen's backdrop.</summary>
    private static bool IsCard(UiElement element, UiRect rect, float screenArea) =>
        element is Panel && UiCover.Paints(element) && rect.Width * rect.Height < 0.6f * screenArea
        && element.Owner.Parent?.GetComponent<Canvas>() is not null;

    /// <summary>Whether what the reference names is drawn; null with the reason when it names nothing that can be.</summary>
    private bool? IsShown(string reference, out string why)
    {
        object? value;
        var place = SceneRefs.Resolve(Runtime, reference, out why);
        if (place is not null) value = place.Value;
        else if (SceneRefs.FindObject(Runtime, reference, out string nameWhy) is { } named) value = named;
        else
        {
            if (nameWhy.Length > 0) why = nameWhy;
            return null;
        }

        why = "";
        switch (value)
        {
            case null:
                why = $"{reference} is null";
                return null;
            case SceneObject o:
                return o.ActiveInHierarchy;
            case UiElement e:
                return e.IsVisible;
            case Canvas c:
                return c.IsVisible;
            case MeshRenderer m:
                return m.IsShown;
            case Component c:
                return c.IsActiveAndEnabled;
            default:
                why = $"{reference} is a {value.GetType().Name}, which is not drawn";
                return null;
        }
    }

    private Outcome Ads(string answer)
    {
        if (Runtime.Services.Ads is not LocalAdvertisingClient ads) return Outcome.Fail("this game's advertising client cannot be scripted");
        AdAnswer? scripted = answer switch
        {
            "ready" => AdAnswer.Ready,
            "notready" => AdAnswer.NotReady,
            "nocontent" => AdAnswer.NoContent,
            "normal" => AdAnswer.Normal,
            _ => null,
        };
        if (scripted is not { } a) return Outcome.Fail($"'{answer}' is not ready, notready, nocontent or normal");
        ads.Script(a);
        return Outcome.None;
    }

    private Outcome Random(IReadOnlyList<string> w)
    {
        if (Runtime.Services.Random is not ScriptedRandom scripted) return Outcome.Fail("this game's random source cannot be scripted");
        var values = new double[w.Count - 1];
        for (int i = 1; i < w.Count; i++)
        {
            if (!double.TryParse(w[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i - 1]) || !double.IsFinite(values[i - 1]))
                return Outcome.Fail($"'{w[i]}' is not a number");
        }
        scripted.Enqueue(values);
        return Outcome.None;
    }

    /// <summary>
    /// Presses a key for one frame and lets it go the next, or holds it down for that many seconds first. The
    /// names are the engine's keys (Escape, Enter, Space, P, F5, F11 ...), a digit for its key, or Esc.
    /// </summary>
    private Outcome Key(IReadOnlyList<string> w)
    {
        if (!TryParseKey(w[1], out var key))
            return Outcome.Fail($"'{w[1]}' is not a key (keys: Esc, a digit, a letter, {string.Join(", ", Enum.GetNames<Key>().Where(n => n.Length > 1 && !n.StartsWith("Digit", StringComparison.Ordinal) && n != "None"))})");
        int frames = 1;
        if (w.Count == 3)
        {
            if (!double.TryParse(w[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !(seconds >= 0) || seconds > 3600)
                return Outcome.Fail($"'{w[2]}' is not a number of seconds to hold (0 to 3600)");
            frames = Math.Max(1, (int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds - 1e-6));
        }
        if (_driver.IsStopped) return Outcome.Fail("the game has quit");
        Key[] held = [key];
        for (int i = 0; i < frames && !_driver.IsStopped; i++)
        {
            Runtime.Input.SetKeys(held);
            _driver.RunFrame();
        }
        Runtime.Input.SetKeys([]);
        if (!_driver.IsStopped) _driver.RunFrame();
        return Outcome.None;
    }

    /// <summary>
    /// The game's speed from now on, as the player sets it on the top bar: that many frames of game each frame,
    /// so the clocks run that much faster. The player's choice in the options is not touched.
    /// </summary>
    private Outcome Speed(string text) =>
        text switch
        {
            "1" or "2" or "4" => SetSpeed(text[0] - '0'),
            _ => Outcome.Fail($"'{text}' is not a game speed (1, 2 or 4)"),
        };

    private Outcome SetSpeed(int speed)
    {
        Runtime.Time.Speed = speed;
        return Outcome.None;
    }

    internal static bool TryParseKey(string name, out Key key)
    {
        key = Engine.Key.None;
        if (name.Length == 1 && name[0] is >= '0' and <= '9') { key = Engine.Key.Digit0 + (name[0] - '0'); return true; }
        if (name.Equals("Esc", StringComparison.OrdinalIgnoreCase)) { key = Engine.Key.Escape; return true; }
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Engine.Key.None && Enum.IsDefined(key);
    }

    /// <summary>Closes the window as the player does (headless, as a window run would): the game may ask to save first.</summary>
    private Outcome CloseWindow()
    {
        if (_driver.IsStopped) return Outcome.Fail("the game has quit");
        _driver.CloseWindow();
        if (!_driver.IsStopped) _driver.RunFrame();
        return Outcome.None;
    }

    private Outcome Screenshot(string path)
    {
        if (_driver.TryScreenshot(path, out string error)) return Outcome.None;
        return Outcome.Fail(string.IsNullOrEmpty(error) ? "no screenshot was written" : error);
    }

    /// <summary>The longest piece of a script line or a value that is printed; the rest is counted, not shown.</summary>
    public const int MaxPrintedChars = 300;

    /// <summary>
    /// What reaches the terminal of a line or a value: one line, no control or escape bytes (a line break shows as
    /// \n, as a script writes it; an escape as \x1b), and at most <see cref="MaxPrintedChars"/> characters.
    /// </summary>
    public static string Printable(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        bool clean = text.Length <= MaxPrintedChars;
        for (int i = 0; clean && i < text.Length; i++) clean = !NeedsEscape(text[i]);
        if (clean) return text;

        var sb = new System.Text.StringBuilder(Math.Min(text.Length, MaxPrintedChars) + 40);
        int shown = Math.Min(text.Length, MaxPrintedChars);
        for (int i = 0; i < shown; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c)) sb.Append(c);
            else if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (c == '\t') sb.Append("\\t");
            else sb.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:x2}");
        }
        if (text.Length > shown) sb.Append(CultureInfo.InvariantCulture, $"... ({text.Length - shown} more characters)");
        return sb.ToString();
    }

    // C0 and C1 controls (escape sequences start there) and the marks that reorder or hide text on a terminal.
    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    private static string FirstLine(string text)
    {
        int nl = text.IndexOfAny(['\r', '\n']);
        return nl < 0 ? text : text[..nl];
    }

    private enum OutcomeKind { None, Passed, Actual, Failed, Printed }

    private readonly record struct Outcome(OutcomeKind Kind, string Text)
    {
        public static Outcome None => new(OutcomeKind.None, "");
        public static Outcome Pass => new(OutcomeKind.Passed, "");
        public static Outcome Actually(string value) => new(OutcomeKind.Actual, value);
        public static Outcome Fail(string why) => new(OutcomeKind.Failed, why);
        public static Outcome Print(string text) => new(OutcomeKind.Printed, text);
    }
}
