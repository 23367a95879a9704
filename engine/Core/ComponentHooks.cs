using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillomar.Engine;

/// <summary>Which per-frame calls a component type overrides (and its one-in-play role), found once per type, so the loop skips the rest.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool FirstFrame { get; private init; }
    public bool Frame { get; private init; }
    public bool PhysicsStep { get; private init; }
    public bool Contacts { get; private init; }
    /// <summary>The role the type has one of in play (<see cref="OneInPlayAttribute"/>), or null.</summary>
    public string? OneInPlayRole { get; private init; }

    public static ComponentHooks For([DynamicallyAccessedMembers(Component.Kept)] Type type) =>
        Cache.TryGetValue(type, out var hooks) ? hooks : Cache.GetOrAdd(type, Find(type));

    private static ComponentHooks Find([DynamicallyAccessedMembers(Component.Kept)] Type t) => new()
    {
        FirstFrame = Overrides(t, nameof(Component.OnFirstFrame)),
        Frame = Overrides(t, nameof(Component.OnFrame)),
        PhysicsStep = Overrides(t, nameof(Component.OnPhysicsStep)),
        Contacts = Overrides(t, nameof(Component.OnContactBegin), typeof(Contact)) || Overrides(t, nameof(Component.OnContactStay), typeof(Contact))
                   || Overrides(t, nameof(Component.OnContactEnd), typeof(Contact)),
        OneInPlayRole = OneInPlayRoleCache.Of(t),
    };

    // By signature: a game method that only shares the name (another overload) is neither a hook nor ambiguous.
    private static bool Overrides([DynamicallyAccessedMembers(Component.Kept)] Type type, string name, params Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
