using Quillomar.Engine;

namespace Quillomar.Hosting;

/// <summary>The scenes a game app can load: how to register them, and which one a run starts in.</summary>
/// <param name="AppLinks">App-link prefixes the build knows, each with the web address it falls back to; web links only when null.</param>
public sealed record SceneContent(Action<SceneLoader> Register, string FirstScene, IReadOnlyDictionary<string, string>? AppLinks = null);
