using Quillomar.Engine;

namespace Quillomar.Desktop.Hosting;

/// <summary>The scenes a game app can load: how to register them, and which one a run starts in.</summary>
public sealed record SceneContent(Action<SceneLoader> Register, string FirstScene);
