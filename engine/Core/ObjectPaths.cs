using System.Text;

namespace Quillomar.Engine;

/// <summary>
/// Names objects by path, so that objects of one name in different places stay apart: <c>name</c> is every
/// object of that name; <c>A/B/name</c> is every object of that name somewhere below an object named B that is
/// somewhere below an object named A (any depth at each step, so a path names the landmarks only). Destroyed
/// objects are never found; hidden ones are.
/// </summary>
public static class ObjectPaths
{
    public const char Separator = '/';

    /// <summary>The path is well formed: one or more non-empty names between separators.</summary>
    public static bool IsPath(string text) =>
        !string.IsNullOrEmpty(text) && Array.TrueForAll(text.Split(Separator), s => s.Length > 0);

    /// <summary>Every object of the loaded scenes the path names, in scene order (parents before children).</summary>
    public static List<SceneObject> FindAll(Runtime runtime, string path)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var found = new List<SceneObject>();
        var segments = Segments(path);
        if (segments is null) return found;
        var scenes = runtime.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++) Collect(scenes[s].Roots, segments, found);
        return found;
    }

    /// <summary>Every object of one scene the path names, in scene order.</summary>
    public static List<SceneObject> FindAll(Scene scene, string path)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var found = new List<SceneObject>();
        if (Segments(path) is { } segments) Collect(scene.Roots, segments, found);
        return found;
    }

    /// <summary>The full path from the object's root down to it, e.g. <c>phone/PhoneHomeCanvas/backbutton</c>.</summary>
    public static string FullPath(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var names = new List<string>();
        for (var o = obj; o != null; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join(Separator, names);
    }

    /// <summary>
    /// The shortest path that names this object and nothing else in its scene: its name, else an ancestor's name
    /// and its own, else two ancestors' and its own, and so on; null when no path tells it apart (another object
    /// of its name sits beside it under the same chain of names).
    /// </summary>
    public static string? UniquePath(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var ancestors = new List<string>();
        for (var o = obj.Parent; o != null; o = o.Parent) ancestors.Add(o.Name);
        // Nearest landmarks first: a path of k ancestors tries the nearest ones before the far ones.
        for (int k = 0; k <= ancestors.Count; k++)
            foreach (var chosen in Choose(ancestors.Count, k))
            {
                var sb = new StringBuilder();
                for (int i = chosen.Length - 1; i >= 0; i--) sb.Append(ancestors[chosen[i]]).Append(Separator);
                string path = sb.Append(obj.Name).ToString();
                var hits = FindAll(obj.Scene, path);
                if (hits.Count == 1 && hits[0] == obj) return path;
            }
        return null;
    }

    /// <summary>Index sets of size k from 0..n-1, the nearest (smallest) first; for k past 2, only the full chain.</summary>
    private static IEnumerable<int[]> Choose(int n, int k)
    {
        if (k == 0) { yield return []; yield break; }
        if (k == 1) { for (int i = 0; i < n; i++) yield return [i]; yield break; }
        if (k == 2)
        {
            for (int j = 1; j < n; j++)
                for (int i = 0; i < j; i++) yield return [i, j];
            yield break;
        }
        if (k == n) yield return Enumerable.Range(0, n).ToArray();
    }

    private static string[]? Segments(string path)
    {
        if (!IsPath(path)) return null;
        return path.Split(Separator);
    }

    private static void Collect(IReadOnlyList<SceneObject> roots, string[] segments, List<SceneObject> found)
    {
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], segments, 0, found);
    }

    // Matching each landmark at the highest object that carries its name is never worse than a lower one, so one
    // walk that counts the landmarks matched above each object finds every object the path names.
    private static void Walk(SceneObject o, string[] segments, int matched, List<SceneObject> found)
    {
        if (o.IsDestroyed || o.DestroyRequested) return;
        int last = segments.Length - 1;
        bool named = o.Name == segments[matched];
        if (matched == last && named) found.Add(o);
        int below = named && matched < last ? matched + 1 : matched;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], segments, below, found);
    }
}
