using System.Collections.Concurrent;
using System.Reflection;

namespace Quillomar.Engine;

/// <summary>Which per-frame calls a component type overrides, found once per type, so the loop skips the rest.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool FirstFrame { get; private init; }
    public bool Frame { get; private init; }
    public bool PhysicsStep { get; private init; }
    public bool Contacts { get; private init; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks
    {
        FirstFrame = Overrides(t, nameof(Component.OnFirstFrame)),
        Frame = Overrides(t, nameof(Component.OnFrame)),
        PhysicsStep = Overrides(t, nameof(Component.OnPhysicsStep)),
        Contacts = Overrides(t, nameof(Component.OnContactBegin)) || Overrides(t, nameof(Component.OnContactStay))
                   || Overrides(t, nameof(Component.OnContactEnd)),
    });

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
