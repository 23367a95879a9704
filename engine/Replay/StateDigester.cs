using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Quillomar.Engine;

/// <summary>
/// Takes <see cref="StateDigest"/>s of a runtime: the value fields of the watched components (numbers, flags,
/// texts, vectors and arrays of them, public or not; references to objects are left out), walked in creation
/// order, with each component's enabled flag and its object's activity; every moving body's pose, velocities
/// and sleep; the frame count, game time, time scale and the random source's state. The field readers are
/// compiled once per type, so a digest allocates nothing and costs some microseconds.
/// </summary>
public sealed class StateDigester
{
    private static readonly ConcurrentDictionary<Type, Func<object, ulong, ulong>> Readers = new();

    private readonly Runtime _runtime;
    private readonly Func<Type, bool> _watched;

    /// <param name="watched">Which component types count as the game's state (the game's own, say).</param>
    public StateDigester(Runtime runtime, Func<Type, bool> watched)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(watched);
        _runtime = runtime;
        _watched = watched;
    }

    /// <summary>Components of the types in a namespace (and the namespaces below it).</summary>
    public static Func<Type, bool> InNamespace(string prefix) =>
        t => t.Namespace is { } ns && (ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal));

    public StateDigest Take()
    {
        ulong fields = Fnv.Start;
        var all = _runtime.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            var type = c.GetType();
            if (c.RemovedFromRuntime || !_watched(type)) continue;
            fields = Fnv.Mix(fields, type.FullName);
            fields = Fnv.Mix(fields, (c.Enabled ? 1UL : 0UL) | (c.OwnerOrNull is { ActiveInHierarchy: true } ? 2UL : 0UL));
            fields = ReaderFor(type)(c, fields);
        }

        ulong bodies = _runtime.Physics.DigestBodies(Fnv.Start);

        var time = _runtime.Time;
        ulong clocks = Fnv.Mix(Fnv.Start, (ulong)time.FrameCount);
        clocks = Fnv.Mix(clocks, time.TimeAsDouble);
        clocks = Fnv.Mix(clocks, time.Scale);
        clocks = Fnv.Mix(clocks, _runtime.IsPaused ? 1UL : 0UL);
        var random = _runtime.Services.Random;
        if (random is ScriptedRandom scripted)
        {
            clocks = Fnv.Mix(clocks, (ulong)scripted.PendingCount);
            random = scripted.Fallback;
        }
        if (random is SeededRandom seeded) clocks = Fnv.Mix(clocks, seeded.StateFingerprint);
        return new StateDigest(time.FrameCount, fields, bodies, clocks);
    }

    // ---- compiled field readers ----------------------------------------------------------------------

    private static Func<object, ulong, ulong> ReaderFor(Type type) => Readers.GetOrAdd(type, Compile);

    /// <summary>(component, hash) => the hash with every value field of the component's type mixed in, in declaration order.</summary>
    private static Func<object, ulong, ulong> Compile(Type type)
    {
        var target = Expression.Parameter(typeof(object), "component");
        var hash = Expression.Parameter(typeof(ulong), "hash");
        var typed = Expression.Variable(type, "typed");
        var body = new List<Expression> { Expression.Assign(typed, Expression.Convert(target, type)) };
        foreach (var field in ValueFields(type))
        {
            if (Mixer(Expression.Field(typed, field), hash) is { } mix) body.Add(Expression.Assign(hash, mix));
        }
        body.Add(hash);
        return Expression.Lambda<Func<object, ulong, ulong>>(Expression.Block([typed], body), target, hash).Compile();
    }

    /// <summary>The instance fields of the type and its bases up to the engine's component, in a fixed order.</summary>
    /// <remarks>
    /// A trimmed build keeps every field the game's code uses; one it drops is read by nothing, so leaving it out
    /// of the digest changes nothing that can differ between two runs.
    /// </remarks>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Fields the trimmer removes are unused and carry no state.")]
    private static IEnumerable<FieldInfo> ValueFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // Metadata order is the declaration order, but it is not promised: sort by name to be sure.
            foreach (var f in fields.OrderBy(f => f.Name, StringComparer.Ordinal)) yield return f;
        }
    }

    private static readonly MethodInfo MixWord = typeof(Fnv).GetMethod(nameof(Fnv.Mix), [typeof(ulong), typeof(ulong)])!;
    private static readonly MethodInfo MixFloat = typeof(Fnv).GetMethod(nameof(Fnv.Mix), [typeof(ulong), typeof(float)])!;
    private static readonly MethodInfo MixDouble = typeof(Fnv).GetMethod(nameof(Fnv.Mix), [typeof(ulong), typeof(double)])!;
    private static readonly MethodInfo MixText = typeof(Fnv).GetMethod(nameof(Fnv.Mix), [typeof(ulong), typeof(string)])!;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The public fields of the vector types are their components, always kept.")]
    private static Expression? Mixer(Expression value, ParameterExpression hash)
    {
        var t = value.Type;
        if (t == typeof(float)) return Expression.Call(MixFloat, hash, value);
        if (t == typeof(double)) return Expression.Call(MixDouble, hash, value);
        if (t == typeof(string)) return Expression.Call(MixText, hash, value);
        if (t == typeof(bool)) return Expression.Call(MixWord, hash, Expression.Condition(value, Expression.Constant(1UL), Expression.Constant(0UL)));
        if (t.IsEnum) t = Enum.GetUnderlyingType(t);
        if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(sbyte))
            return Expression.Call(MixWord, hash, Expression.Convert(Expression.Convert(value.Type.IsEnum ? Expression.Convert(value, t) : value, typeof(long)), typeof(ulong)));
        if (t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(byte) || t == typeof(char))
            return Expression.Call(MixWord, hash, Expression.Convert(value.Type.IsEnum ? Expression.Convert(value, t) : value, typeof(ulong)));
        if (t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Quaternion))
        {
            Expression result = hash;
            foreach (var part in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
                result = Expression.Call(MixFloat, result, Expression.Field(value, part));
            return result;
        }
        if (t.IsArray && typeof(StateDigester).GetMethod(nameof(MixArray), BindingFlags.NonPublic | BindingFlags.Static, [typeof(ulong), t]) is { } mixArray)
            return Expression.Call(mixArray, hash, value);
        return null;
    }

    // Arrays of the value kinds the game keeps (one overload each, so nothing is boxed).
    private const ulong NoArray = 0xFFFF_FFFF_FFFF_FFFEUL;

    private static ulong MixArray(ulong hash, float[]? values)
    {
        if (values is null) return Fnv.Mix(hash, NoArray);
        hash = Fnv.Mix(hash, (ulong)values.Length);
        foreach (var v in values) hash = Fnv.Mix(hash, v);
        return hash;
    }

    private static ulong MixArray(ulong hash, double[]? values)
    {
        if (values is null) return Fnv.Mix(hash, NoArray);
        hash = Fnv.Mix(hash, (ulong)values.Length);
        foreach (var v in values) hash = Fnv.Mix(hash, v);
        return hash;
    }

    private static ulong MixArray(ulong hash, int[]? values)
    {
        if (values is null) return Fnv.Mix(hash, NoArray);
        hash = Fnv.Mix(hash, (ulong)values.Length);
        foreach (var v in values) hash = Fnv.Mix(hash, (ulong)(long)v);
        return hash;
    }

    private static ulong MixArray(ulong hash, bool[]? values)
    {
        if (values is null) return Fnv.Mix(hash, NoArray);
        hash = Fnv.Mix(hash, (ulong)values.Length);
        foreach (var v in values) hash = Fnv.Mix(hash, v ? 1UL : 0UL);
        return hash;
    }

    private static ulong MixArray(ulong hash, string?[]? values)
    {
        if (values is null) return Fnv.Mix(hash, NoArray);
        hash = Fnv.Mix(hash, (ulong)values.Length);
        foreach (var v in values) hash = Fnv.Mix(hash, v);
        return hash;
    }
}
