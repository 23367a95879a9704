using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.RegularExpressions;
using Quillomar.Engine;

namespace Quillomar.Hosting.Scripting;

/// <summary>A place a REF names: the value there now, and how to change it (null when it cannot be changed).</summary>
public sealed record RefPlace(string Ref, object? Value, Type Type, Action<object?>? Setter, string ReadOnlyWhy);

/// <summary>
/// Finds what a play script names. A REF is <c>Type.field</c>: the first component of that type (by simple name,
/// its base types included) in the loaded scenes, in creation order, and its public field or property (for a kind
/// there is one of in play, such as a controller, the one, and a second one fails the reference);
/// <c>Type.field[i]</c> takes an element; after a field that refers to a scene object (or a component on one),
/// <c>.Type2.field2</c> goes on at the component of that type on that object; a REF may also start at an object
/// named by a path (<c>PhoneHomeCanvas/backbutton.Button.Interactable</c>). A TARGET is an object's name or
/// path (<see cref="ObjectPaths"/>), else the first active object with that tag, else a REF to a scene object.
/// </summary>
public static partial class SceneRefs
{
    private static readonly string[] GameAssemblies = ["Quillomar.Engine", "Quillomar.Game", "Quillomar.Scenes"];

    [GeneratedRegex(@"^([A-Za-z_][A-Za-z0-9_]*)((?:\[[0-9]+\])*)$")]
    private static partial Regex SegmentPattern();

    public static RefPlace? Resolve(Runtime runtime, string reference, out string why)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(reference);
        // PATH.Type.field: a path (it has a '/') names the object to start from, in place of the first component of a type.
        RefPlace? start = null;
        int slash = reference.LastIndexOf(ObjectPaths.Separator);
        if (slash >= 0)
        {
            int dot = reference.IndexOf('.', slash);
            string path = dot < 0 ? reference : reference[..dot];
            var obj = FindObject(runtime, path, out string ambiguous);
            if (obj is null)
            {
                why = ambiguous.Length > 0 ? ambiguous : $"no object at the path {Quote(path)}";
                return null;
            }
            start = new RefPlace(path, obj, typeof(SceneObject), null, $"{path} is an object, not a field");
            if (dot < 0)
            {
                why = "";
                return start;
            }
            reference = reference[(dot + 1)..];
        }
        var parts = reference.Split('.');
        var segments = new List<(string Name, List<int> Indexes)>();
        foreach (var part in parts)
        {
            var m = SegmentPattern().Match(part);
            if (!m.Success)
            {
                why = $"{Quote(reference)} is not a reference (Type.field, Type.field[i], Type.field.Type2.field2)";
                return null;
            }
            var indexes = new List<int>();
            foreach (var ix in m.Groups[2].Value.Split('[', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!int.TryParse(ix.TrimEnd(']'), out int i))
                {
                    why = $"index {ix.TrimEnd(']')} is too large";
                    return null;
                }
                indexes.Add(i);
            }
            segments.Add((m.Groups[1].Value, indexes));
        }
        RefPlace place;
        if (start is not null)
        {
            place = start;
        }
        else
        {
            if (segments[0].Indexes.Count > 0)
            {
                why = $"{Quote(reference)} starts with a type, which takes no index";
                return null;
            }
            var first = FirstComponentNamed(runtime, segments[0].Name, out string clash);
            if (first is null)
            {
                why = clash.Length > 0 ? clash
                    : IsKnownComponentType(runtime, segments[0].Name)
                    ? $"no {segments[0].Name} in the loaded scenes"
                    : $"no component type named {segments[0].Name}";
                return null;
            }
            place = new RefPlace(segments[0].Name, first, first.GetType(), null, $"{segments[0].Name} is a component, not a field");
        }
        for (int s = start is null ? 1 : 0; s < segments.Count; s++)
        {
            var (name, indexes) = segments[s];
            object? current = place.Value;
            if (current is null)
            {
                why = $"{place.Ref} is null";
                return null;
            }

            RefPlace? next = null;
            SceneObject? onObject = current switch
            {
                SceneObject o => o,
                Component c => OwnerOf(c),
                _ => null,
            };
            // After an object, a segment naming a component type steps onto that component; after a component,
            // its own members come first (its class cannot have a member named after a component type of its own).
            if (current is Component && indexes.Count == 0) next = Member(place, current, name, out _);
            if (next is null && onObject is not null && indexes.Count == 0 && ComponentOn(onObject, name) is { } onIt)
                next = new RefPlace($"{place.Ref}.{name}", onIt, onIt.GetType(), null, $"{name} is a component, not a field");
            if (next is null)
            {
                next = Member(place, current, name, out why);
                if (next is null)
                {
                    if (onObject is not null && IsKnownComponentType(runtime, name))
                        why = $"{place.Ref} ('{onObject.Name}') has no {name}";
                    return null;
                }
            }
            place = next;
            foreach (int index in indexes)
            {
                place = Element(place, index, out why)!;
                if (place is null) return null;
            }
        }
        why = "";
        return place;
    }

    /// <summary>
    /// The object a TARGET names: by name or path (<c>shelf1/mug</c>), else the first active object with that tag,
    /// else through a REF. A name that several objects share names none of them: the reason lists paths that do.
    /// </summary>
    public static SceneObject? FindTarget(Runtime runtime, string target, out string why)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        why = "";
        var named = FindObject(runtime, target, out string nameWhy);
        if (named is not null) return named;
        if (nameWhy.Length > 0)
        {
            why = nameWhy;
            return null;
        }
        bool isPath = target.Contains(ObjectPaths.Separator, StringComparison.Ordinal);
        if (!isPath && runtime.FindWithTag(target) is { } tagged) return tagged;
        var place = Resolve(runtime, target, out string refWhy);
        if (place is null)
        {
            why = isPath ? refWhy : $"no object named or tagged {Quote(target)}" + (target.Contains('.', StringComparison.Ordinal) ? $", and {refWhy}" : "");
            return null;
        }
        switch (place.Value)
        {
            case SceneObject o:
                return o;
            case Component c when OwnerOf(c) is { } owner:
                return owner;
            case null:
                why = $"{target} is null";
                return null;
            default:
                why = $"{target} is a {place.Value.GetType().Name}, not a scene object";
                return null;
        }
    }

    /// <summary>
    /// The one object of the loaded scenes with that name, or at that path; null when there is none (and
    /// <paramref name="why"/> empty), or when several answer (and <paramref name="why"/> says which paths tell them apart).
    /// </summary>
    public static SceneObject? FindObject(Runtime runtime, string nameOrPath, out string why)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(nameOrPath);
        why = "";
        var found = ObjectPaths.FindAll(runtime, nameOrPath);
        if (found.Count == 1) return found[0];
        if (found.Count == 0) return null;
        var paths = found.Take(3).Select(o => ObjectPaths.UniquePath(o) ?? ObjectPaths.FullPath(o));
        why = $"{Quote(nameOrPath)} names {found.Count} objects; use a path that names one: {string.Join(", ", paths)}{(found.Count > 3 ? ", ..." : "")}";
        return null;
    }

    internal static SceneObject? OwnerOf(Component c)
    {
        try
        {
            return c.Owner;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static Component? FirstComponentNamed(Runtime runtime, string typeName, out string clash)
    {
        clash = "";
        foreach (var c in runtime.FindComponents<Component>())
        {
            if (!HasTypeNamed(c.GetType(), typeName)) continue;
            // A kind there is one of in play (a controller, the pause menu) is the one: a second one fails the reference.
            if (c.GetType().GetCustomAttribute<OneInPlayAttribute>() is null) return c;
            return runtime.FindTheOne(c.GetType(), out clash);
        }
        return null;
    }

    private static Component? ComponentOn(SceneObject obj, string typeName)
    {
        foreach (var c in obj.Components)
            if (HasTypeNamed(c.GetType(), typeName)) return c;
        return null;
    }

    private static bool HasTypeNamed(Type type, string name)
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            if (t.Name == name) return true;
        return false;
    }

    /// <summary>A component type of that simple name exists in the game's assemblies (or in those of the loaded components).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Play scripts reach what the game's own assemblies declare, and a trimmed build keeps those assemblies whole (TrimmerRootAssembly in the desktop project).")]
    private static bool IsKnownComponentType(Runtime runtime, string name)
    {
        var assemblies = new HashSet<Assembly>();
        foreach (var n in GameAssemblies)
        {
            try
            {
                assemblies.Add(Assembly.Load(n));
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // Not part of this build.
            }
        }
        foreach (var c in runtime.FindComponents<Component>()) assemblies.Add(c.GetType().Assembly);
        foreach (var a in assemblies)
        {
            Type[] types;
            try
            {
                types = a.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t is not null).ToArray()!;
            }
            if (types.Any(t => t.Name == name && typeof(Component).IsAssignableFrom(t))) return true;
        }
        return false;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Play scripts reach what the game's own assemblies declare, and a trimmed build keeps those assemblies whole (TrimmerRootAssembly in the desktop project).")]
    private static RefPlace? Member(RefPlace owner, object target, string name, out string why)
    {
        var type = target.GetType();
        string path = $"{owner.Ref}.{name}";
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        if (type.GetField(name, flags) is { } field)
        {
            why = "";
            object? value = field.GetValue(target);
            Action<object?>? setter = null;
            string readOnly = "";
            if (field.IsInitOnly || field.IsLiteral) readOnly = $"{path} is read-only";
            else if (type.IsValueType) readOnly = $"{path} is part of a {type.Name} value and cannot be set on its own";
            else setter = v => field.SetValue(target, v);
            return new RefPlace(path, value, field.FieldType, setter, readOnly);
        }
        var property = type.GetProperties(flags).FirstOrDefault(p => p.Name == name && p.GetIndexParameters().Length == 0);
        if (property is { CanRead: true } && property.GetMethod is { IsPublic: true })
        {
            why = "";
            object? value;
            try
            {
                value = property.GetValue(target);
            }
            catch (TargetInvocationException e)
            {
                why = $"reading {path} failed: {e.InnerException?.Message ?? e.Message}";
                return null;
            }
            Action<object?>? setter = null;
            string readOnly = "";
            if (property.SetMethod is not { IsPublic: true }) readOnly = $"{path} is read-only";
            else if (type.IsValueType) readOnly = $"{path} is part of a {type.Name} value and cannot be set on its own";
            else setter = v => property.SetValue(target, v);
            return new RefPlace(path, value, property.PropertyType, setter, readOnly);
        }
        why = $"{type.Name} has no public field {name}";
        return null;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Play scripts reach what the game's own assemblies declare, and a trimmed build keeps those assemblies whole (TrimmerRootAssembly in the desktop project).")]
    private static RefPlace? Element(RefPlace owner, int index, out string why)
    {
        string path = $"{owner.Ref}[{index}]";
        if (owner.Value is not IList list || owner.Value is string)
        {
            why = owner.Value is null ? $"{owner.Ref} is null" : $"{owner.Ref} is a {owner.Value.GetType().Name}, not a list";
            return null;
        }
        if (index >= list.Count)
        {
            why = $"{path} is past the end ({owner.Ref} has {list.Count})";
            return null;
        }
        why = "";
        Type elementType = owner.Value.GetType() is { IsArray: true } arrayType
            ? arrayType.GetElementType()!
            : owner.Value.GetType().GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>))?.GetGenericArguments()[0] ?? typeof(object);
        Action<object?>? setter = list.IsReadOnly ? null : v => list[index] = v;
        return new RefPlace(path, list[index], elementType, setter, setter is null ? $"{path} is read-only" : "");
    }

    private static string Quote(string text) => "'" + text + "'";
}
