namespace Quillomar.Engine;

/// <summary>An object kept across scene loads: the key it is kept under and the scene that kept it, its owner.</summary>
public sealed record KeptObject(string Key, SceneObject Object, string Owner);

// Objects kept across scene loads. Each has a key, so a second object asking to be kept under the same key gets
// the first one back instead of living beside it, and an owner, the scene that kept it. What is kept goes when the
// title screen loads (every game is over there), and when a scene loads that brings its own one of something a
// world has one of (a controller): the fresh scene's takes over, so a world never holds two.
public sealed partial class Runtime
{
    private readonly List<KeptObject> _kept = new();

    /// <summary>What is kept across loads now, in the order it was kept.</summary>
    public IReadOnlyList<KeptObject> Kept
    {
        get
        {
            ForgetGoneKept();
            return _kept;
        }
    }

    /// <summary>
    /// Keeps the object's root (and all below it) when other scenes load, under the key, owned by the scene it is in.
    /// Returns the object kept under that key: this one, or the one kept before, which stays kept while this one is
    /// left where it is (its caller decides what becomes of it).
    /// </summary>
    public SceneObject KeepAcrossLoads(string key, SceneObject obj)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed) throw new InvalidOperationException($"'{obj.Name}' is destroyed and cannot be kept.");
        ForgetGoneKept();
        foreach (var k in _kept)
            if (k.Key == key) return k.Object;

        var root = RootOf(obj);
        string owner = root.Scene.Name;
        if (root.Scene == KeptScene)
        {
            // Already kept under another key: it keeps the owner it has.
            foreach (var k in _kept)
                if (RootOf(k.Object) == root) owner = k.Owner;
        }
        else
        {
            root.Scene.RemoveRoot(root);
            root.MoveToScene(KeptScene);
            KeptScene.AddRoot(root);
        }
        _kept.Add(new KeptObject(key, obj, owner));
        return obj;
    }

    /// <summary>The object kept under that key, or null.</summary>
    public SceneObject? KeptUnder(string key)
    {
        ForgetGoneKept();
        foreach (var k in _kept)
            if (k.Key == key) return k.Object;
        return null;
    }

    /// <summary>
    /// Destroys now what the scene about to load ends: everything kept, for the title screen; otherwise what carries a
    /// role (<see cref="OneInPlayAttribute"/>) that the scene brings one of itself. The log names each.
    /// </summary>
    internal void UnloadKeptFor(Scene loading, bool isTitle)
    {
        ForgetGoneKept();
        if (_kept.Count == 0) return;
        var brought = isTitle ? null : RolesIn(loading.AllObjects());
        for (int i = 0; i < _kept.Count; i++)
        {
            var k = _kept[i];
            var root = RootOf(k.Object);
            if (root.IsDestroyed) continue;
            string? role = isTitle ? null : RolesIn(root.SelfAndDescendants()).FirstOrDefault(brought!.Contains);
            if (!isTitle && role is null) continue;
            string why = isTitle ? "the title screen is loading" : $"scene '{loading.Name}' brings its own {role}";
            Services.Log.Write($"kept '{k.Key}' ('{ObjectPaths.FullPath(root)}', kept by scene '{k.Owner}') unloaded: {why}");
            DestroyNow(root);
        }
        ForgetGoneKept();
        _destroyQueue.RemoveAll(static o => o.IsDestroyed);
    }

    /// <summary>Drops from the book what was destroyed, is going, or was moved out of the kept objects since.</summary>
    private void ForgetGoneKept()
    {
        for (int i = _kept.Count - 1; i >= 0; i--)
        {
            var o = _kept[i].Object;
            if (o.IsDestroyed || o.DestroyPending || o.Scene != KeptScene) _kept.RemoveAt(i);
        }
    }

    private static HashSet<string> RolesIn(IEnumerable<SceneObject> objects)
    {
        var roles = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in objects)
            foreach (var c in o.Components)
                if (OneInPlayRoleCache.Of(c.GetType()) is { } role) roles.Add(role);
        return roles;
    }

    private static SceneObject RootOf(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        return root;
    }
}
