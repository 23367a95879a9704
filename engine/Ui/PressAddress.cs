namespace Quillomar.Engine;

/// <summary>
/// How a tool names a button to press. <c>HANDLER</c> is a button bound to that handler; <c>A/B/LAST</c> is a
/// button below the objects the path <c>A/B</c> names (see <see cref="ObjectPaths"/>) that is on an object named
/// LAST or bound to a handler named LAST. So ten "back" buttons, one per phone screen, are
/// <c>PhoneHomeCanvas/backbutton</c>, <c>PhoneShopCanvas/backbutton</c>, and so on.
/// </summary>
public static class PressAddress
{
    /// <summary>The button answers to the address (visible or not).</summary>
    public static bool Matches(Button button, string address)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(address);
        int slash = address.LastIndexOf(ObjectPaths.Separator);
        if (slash < 0) return button.OnClick.IsBoundTo(address);
        if (button.OwnerOrNull is not { } owner) return false;
        string last = address[(slash + 1)..];
        string scope = address[..slash];
        if (last.Length == 0 || !ObjectPaths.IsPath(scope)) return false;
        // On an object named LAST below the scope, or bound to LAST on the scope's object or below it.
        if (owner.Name == last && HasLandmarksAbove(owner.Parent, scope)) return true;
        return button.OnClick.IsBoundTo(last) && HasLandmarksAbove(owner, scope);
    }

    /// <summary>Every button of the scene that answers to the address, in scene order.</summary>
    public static List<Button> FindAll(Scene scene, string address)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var found = new List<Button>();
        foreach (var o in scene.AllObjects())
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.Components)
                if (c is Button b && Matches(b, address)) found.Add(b);
        }
        return found;
    }

    /// <summary>
    /// The shortest address that reaches this button and no other button of its scene: a handler of it, else an
    /// object above it (or its own) with a handler, else an object above it with its own name, else its full path.
    /// Null when none does (two buttons of one name and handler side by side).
    /// </summary>
    public static string? UniqueAddress(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var owner = button.Owner;
        foreach (var candidate in Candidates(button, owner))
        {
            var hits = FindAll(owner.Scene, candidate);
            if (hits.Count == 1 && hits[0] == button) return candidate;
        }
        return null;
    }

    private static IEnumerable<string> Candidates(Button button, SceneObject owner)
    {
        var handlers = button.OnClick.Bindings.Select(b => b.HandlerName).Distinct(StringComparer.Ordinal).ToList();
        foreach (var h in handlers) yield return h;
        for (var a = owner; a != null; a = a.Parent)
        {
            foreach (var h in handlers) yield return a.Name + ObjectPaths.Separator + h;
            if (a != owner) yield return a.Name + ObjectPaths.Separator + owner.Name;
        }
        if (owner.Parent is { } parent) yield return ObjectPaths.FullPath(parent) + ObjectPaths.Separator + owner.Name;
    }

    /// <summary>The scope's names are met, in order, going down to <paramref name="lowest"/> (included).</summary>
    private static bool HasLandmarksAbove(SceneObject? lowest, string scope)
    {
        var names = scope.Split(ObjectPaths.Separator);
        int next = names.Length - 1;
        for (var o = lowest; o != null && next >= 0; o = o.Parent)
            if (o.Name == names[next]) next--;
        return next < 0;
    }
}
