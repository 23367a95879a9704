using System.Reflection;

namespace Quillomar.Engine;

/// <summary>
/// Checks that what a play script, a tool or the game reaches by name in a built scene is one thing: every
/// button has a press address of its own (<see cref="PressAddress"/>), and every object that can be named as a
/// target (one that takes taps or the pointer, a camera, a canvas, or an object a game component refers to) has
/// a path of its own (<see cref="ObjectPaths"/>). A name that several objects share is fine as long as a path
/// tells them apart; what is reported is only what no address can reach alone.
/// </summary>
public static class SceneIdentity
{
    /// <summary>One problem a line, naming the object by its full path; empty when all is addressable.</summary>
    public static List<string> FindClashes(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var problems = new List<string>();
        var referenced = ReferencedObjects(scene);
        foreach (var o in scene.AllObjects())
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.Components)
            {
                if (c is not Button { OnClick.Bindings.Count: > 0 } button) continue;
                if (PressAddress.UniqueAddress(button) is not null) continue;
                string handler = button.OnClick.Bindings[0].HandlerName;
                var others = PressAddress.FindAll(scene, handler).Where(b => b != button).Select(b => ObjectPaths.FullPath(b.Owner));
                problems.Add($"press: the button {ObjectPaths.FullPath(o)} (bound to {handler}) has no address of its own " +
                             $"(also bound to {handler}: {string.Join(", ", others.Take(3))})");
            }
            if (!IsTarget(o, referenced) || ObjectPaths.UniquePath(o) is not null) continue;
            var same = ObjectPaths.FindAll(scene, o.Name).Where(x => x != o).Select(ObjectPaths.FullPath);
            problems.Add($"target: {ObjectPaths.FullPath(o)} has no path of its own (also named '{o.Name}': {string.Join(", ", same.Take(3))})");
        }
        return problems;
    }

    /// <summary>
    /// What the scene builds two of where a world must have one: components of one role (<see cref="OneInPlayAttribute"/>:
    /// the controller, the pause menu) and cameras on objects tagged "MainCamera", hidden ones included, since
    /// either could be shown. What the scene kept across loads counts as its own. One problem a line, naming them by
    /// their full paths; empty when each is single.
    /// </summary>
    public static List<string> FindDoubles(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var byRole = new Dictionary<string, List<Component>>(StringComparer.Ordinal);
        var kept = scene.Runtime.Kept.Where(k => k.Owner == scene.Name).Select(k => k.Object);
        foreach (var o in kept.Concat(scene.AllObjects()))
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.Components)
            {
                string? role = OneInPlayRoleCache.Of(c.GetType());
                if (role is null && c is Camera && o.Tag == Camera.MainCameraTag) role = "main camera";
                if (role is null) continue;
                if (!byRole.TryGetValue(role, out var list)) byRole[role] = list = new List<Component>();
                list.Add(c);
            }
        }
        var problems = new List<string>();
        foreach (var (role, found) in byRole.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (found.Count > 1)
                problems.Add($"one: {found.Count} {role}s where a world has one: " +
                             string.Join(", ", found.Select(c => $"{c.GetType().Name} on {ObjectPaths.FullPath(c.Owner)}")));
        return problems;
    }

    /// <summary>What a script can aim at or look for: something the pointer or a ray hits, a camera, a canvas, or a game's reference.</summary>
    private static bool IsTarget(SceneObject o, HashSet<SceneObject> referenced)
    {
        // A button is reached by its press address (above), not as a target.
        if (o.GetComponent<Button>() is not null) return false;
        if (referenced.Contains(o)) return true;
        foreach (var c in o.Components)
            if (c is Collider or Camera or Canvas or UiElement { RaycastTarget: true }) return true;
        return false;
    }

    /// <summary>The objects that components from outside the engine hold in their public fields (directly, or through a component).</summary>
    private static HashSet<SceneObject> ReferencedObjects(Scene scene)
    {
        var found = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        var engine = typeof(Component).Assembly;
        foreach (var o in scene.AllObjects())
            foreach (var c in o.Components)
            {
                var type = c.GetType();
                if (type.Assembly == engine) continue;
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
                {
                    var value = field.GetValue(c);
                    if (value is System.Collections.IEnumerable many and not string)
                        foreach (var item in many) Add(item);
                    else Add(value);
                }
            }
        return found;

        void Add(object? value)
        {
            if (value is SceneObject so) found.Add(so);
            else if (value is Component { OwnerOrNull: { } owner }) found.Add(owner);
        }
    }
}
