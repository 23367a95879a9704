using System.Collections.Concurrent;
using System.Reflection;

namespace Quillomar.Engine;

/// <summary>
/// Marks a kind of component there must be one of in play (the active scene and what is kept across loads), such as
/// a game's controller or its pause menu. Kinds that name the same role count together: two controllers of
/// different kinds in one world clash as two of one kind do. <see cref="Runtime.FindTheOne{T}()"/> looks it up and
/// reports a second one; <see cref="SceneIdentity.FindDoubles"/> fails a scene that builds two.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class OneInPlayAttribute(string role) : Attribute
{
    /// <summary>What the one thing is, in words ("controller"): the clash messages name it.</summary>
    public string Role { get; } = role;
}

/// <summary>The role of each component type (null when it is not marked), found once per type.</summary>
internal static class OneInPlayRoleCache
{
    private static readonly ConcurrentDictionary<Type, string?> Cache = new();

    public static string? Of(Type type) => Cache.GetOrAdd(type, static t => t.GetCustomAttribute<OneInPlayAttribute>(inherit: true)?.Role);
}
