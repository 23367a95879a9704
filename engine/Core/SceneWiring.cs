using System.Collections;
using System.Reflection;

namespace Quillomar.Engine;

/// <summary>A reference field of a component that a scene left empty (or pointing at something destroyed).</summary>
/// <param name="Index">The element of an array or list field, or null for the field itself.</param>
public sealed record MissingReference(Type ComponentType, string Field, int? Index, SceneObject Owner, bool Destroyed)
{
    /// <summary><c>Type.field</c>, the key an allow-list uses.</summary>
    public string Key => $"{ComponentType.Name}.{Field}";

    public override string ToString() =>
        $"{Key}{(Index is { } i ? $"[{i}]" : "")} on '{ObjectPaths.FullPath(Owner)}'{(Destroyed ? " is destroyed" : " is empty")}";
}

/// <summary>
/// Checks, after a scene is built, that the components' references are filled in as a designer fills an
/// inspector: every public field of a kind the scene wires (a scene object, a component such as a canvas, a
/// label, a button or a sound source, a clip, a template, or an array or list of these) holds something, and
/// every element of such an array too. Tests run it for every scene; a debug log can list what it finds.
/// </summary>
public static class SceneWiring
{
    /// <summary>Every empty reference of the components of the scene that <paramref name="include"/> picks, in scene order.</summary>
    /// <param name="allowed">(component type, field name) pairs that may stay empty.</param>
    public static List<MissingReference> FindMissing(Scene scene, Func<Type, bool> include, IEnumerable<(Type Type, string Field)>? allowed = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(include);
        var allow = new HashSet<(Type, string)>(allowed ?? []);
        var missing = new List<MissingReference>();
        foreach (var o in scene.AllObjects())
            foreach (var c in o.Components)
            {
                var type = c.GetType();
                if (!include(type)) continue;
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
                {
                    if (!IsWired(field.FieldType) || allow.Contains((type, field.Name))) continue;
                    Check(field.GetValue(c), type, field.Name, o, missing);
                }
            }
        return missing;
    }

    /// <summary>The components of the game's own namespace (the default for the checks of the game's scenes).</summary>
    public static Func<Type, bool> InNamespace(string ns) =>
        t => t.Namespace is { } n && (n == ns || n.StartsWith(ns + ".", StringComparison.Ordinal));

    private static void Check(object? value, Type type, string field, SceneObject owner, List<MissingReference> missing)
    {
        if (value is null)
        {
            missing.Add(new MissingReference(type, field, null, owner, Destroyed: false));
            return;
        }
        if (value is IEnumerable items)
        {
            int i = 0;
            foreach (var item in items)
            {
                if (item is null || IsDestroyed(item)) missing.Add(new MissingReference(type, field, i, owner, item is not null));
                i++;
            }
            return;
        }
        if (IsDestroyed(value)) missing.Add(new MissingReference(type, field, null, owner, Destroyed: true));
    }

    private static bool IsDestroyed(object value) => value switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.RemovedFromRuntime || c.OwnerOrNull is null or { IsDestroyed: true },
        _ => false,
    };

    /// <summary>A field the scene fills with a reference: one of the wired kinds, or an array or list of them.</summary>
    internal static bool IsWired(Type type)
    {
        if (IsWiredElement(type)) return true;
        if (type.IsArray) return IsWiredElement(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericArguments() is [var element])
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>))
                return IsWiredElement(element);
        }
        return false;
    }

    private static bool IsWiredElement(Type type) =>
        type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type) || type == typeof(AudioClip) || type == typeof(Template);
}
