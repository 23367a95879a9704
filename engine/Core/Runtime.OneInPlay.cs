namespace Quillomar.Engine;

// "The one" controller, main camera or pause menu: looked up in play (the loaded scenes, that is the active scene
// and what is kept across loads) and checked, so that a second one is reported instead of passed over in favour of
// whichever happened to come first.
public sealed partial class Runtime
{
    private readonly List<Camera> _cameras = new();
    private readonly Dictionary<string, (Component First, Component Second)> _clashesLogged = new(StringComparer.Ordinal);

    /// <summary>
    /// The one component of that kind in play. Null when there is none, and null when the kind's role
    /// (<see cref="OneInPlayAttribute"/>; the kind itself when it has none) has two in play: that is a clash, and
    /// the log says so once while it lasts.
    /// </summary>
    public T? FindTheOne<T>() where T : Component => FindTheOne(typeof(T), out _) as T;

    /// <inheritdoc cref="FindTheOne{T}()"/>
    /// <param name="clash">Names the two that clash; empty when there is no clash.</param>
    public T? FindTheOne<T>(out string clash) where T : Component => FindTheOne(typeof(T), out clash) as T;

    /// <inheritdoc cref="FindTheOne{T}(out string)"/>
    public Component? FindTheOne(Type type, out string clash)
    {
        ArgumentNullException.ThrowIfNull(type);
        string? role = OneInPlayRoleCache.Of(type);
        string what = role ?? type.Name;
        Component? found = null;
        foreach (var c in _all)
        {
            if (!IsInLoadedScene(c)) continue;
            if (role != null ? c.Hooks.OneInPlayRole != role : !type.IsInstanceOfType(c)) continue;
            if (found == null)
            {
                found = c;
                continue;
            }
            clash = Clash(what, found, c);
            return null;
        }
        _clashesLogged.Remove(what);
        clash = "";
        return found != null && type.IsInstanceOfType(found) ? found : null;
    }

    /// <summary>
    /// The camera of the one active object in play tagged "MainCamera" that carries one. Null when there is none, or
    /// when two are in play (a clash, logged once while it lasts; <paramref name="clash"/> names them).
    /// </summary>
    public Camera? FindMainCamera(out string clash)
    {
        Camera? found = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (!IsInLoadedScene(c) || c.OwnerOrNull is not { ActiveInHierarchy: true } o || o.Tag != Camera.MainCameraTag) continue;
            if (found == null)
            {
                found = c;
                continue;
            }
            clash = Clash("main camera", found, c);
            return null;
        }
        _clashesLogged.Remove("main camera");
        clash = "";
        return found;
    }

    /// <summary>The words for a clash; logged when this pair was not the last one logged for that role.</summary>
    private string Clash(string what, Component first, Component second)
    {
        string text = $"two {what}s in play: {Describe(first)} and {Describe(second)}";
        if (!_clashesLogged.TryGetValue(what, out var logged) || logged.First != first || logged.Second != second)
        {
            _clashesLogged[what] = (first, second);
            Services.Log.Write(text);
        }
        return text;
    }

    private static string Describe(Component c) =>
        c.OwnerOrNull is { } o ? $"{c.GetType().Name} on '{ObjectPaths.FullPath(o)}' (scene '{o.Scene.Name}')" : c.GetType().Name;
}
