/*
 * Send looks up a method by name on each component of one object and calls it at once, in
 * component order. Find chooses the method by reflection and caches its answer, and DefaultFor
 * supplies a value when the chosen method wants one the sender did not give. A receiver that
 * throws is reported to the runtime, and the components after it still get the message.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillomar.Engine;

/// <summary>Calls by method name, public or private, to every component of an object that has the method.</summary>
internal static class NamedMessages
{
    /// <summary>
    /// Compared by reference, so null remains a real argument that can be sent.
    /// </summary>
    internal static readonly object NoArgument = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// A null entry records that the type has no such method, so misses are not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

    public static void Send(SceneObject target, string method, object? argument, bool requireReceiver)
    {
        bool withArgument = !ReferenceEquals(argument, NoArgument);
        bool received = false;
        // A copy: a receiver may add components to its own object.
        var components = target.Components.ToArray();
        foreach (var component in components)
        {
            var m = Find(component.GetType(), method, withArgument);
            if (m == null) continue;
            // Set before the call, so a receiver that fails still counts as one.
            received = true;
            try
            {
                var parameters = m.GetParameters();
                if (parameters.Length == 0) m.Invoke(component, null);
                else m.Invoke(component, new[] { withArgument ? argument : DefaultFor(parameters[0]) });
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                target.Runtime.ReportError($"message {method} to '{target.Name}' failed: {e.InnerException.GetType().Name}: {e.InnerException.Message}", e.InnerException);
            }
            catch (ArgumentException e)
            {
                // Find matches the parameter count, not its type, so a mismatch shows only here,
                // when Invoke refuses the value.
                target.Runtime.ReportError($"message {method} to '{target.Name}' has the wrong argument: {e.Message}", e);
            }
        }
        if (!received && requireReceiver)
            target.Runtime.Services.Log.Write($"message {method} has no receiver on '{target.Name}'");
    }

    /// <summary>The receiving method: with an argument, a one-parameter method; without, a parameterless one (else a one-parameter one gets its default).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type walked is a component or a base class of one below Component: the annotation on Component keeps their methods.")]
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = "The cache's types come from GetType() of components, whose methods the annotation on Component keeps.")]
    private static MethodInfo? Find(Type type, string name, bool withArgument) =>
        Cache.GetOrAdd((type, name, withArgument), key =>
        {
            // Walks from the most derived class up, one level at a time, because GetMethods on a
            // derived type leaves out private methods of its bases.
            for (var t = key.Item1; t != null && t != typeof(Component); t = t.BaseType)
            {
                MethodInfo? oneParameter = null;
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                    int n = m.GetParameters().Length;
                    if (key.Item3 ? n == 1 : n == 0) return m;
                    if (!key.Item3 && n == 1) oneParameter ??= m;
                }
                // The nearer class wins: sent without an argument, a derived Open(int) is called
                // with 0 even if a base has Open().
                if (oneParameter != null) return oneParameter;
            }
            return null;
        });

    /// <summary>
    /// A declared default comes first: int n = 5 gives 5, a plain int 0, a string null.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only value types are made, and every value type has its zero value without a constructor.")]
    private static object? DefaultFor(ParameterInfo parameter) =>
        parameter.HasDefaultValue ? parameter.DefaultValue
        : parameter.ParameterType.IsValueType ? Activator.CreateInstance(parameter.ParameterType)
        : null;
}
