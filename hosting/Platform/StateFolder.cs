using Quillomar.Engine;

namespace Quillomar.Hosting.Platform;

/// <summary>The app's state folder on a desktop: the development log lives here, apart from the player's data.</summary>
public sealed class StateFolder : AppFolder
{
    public StateFolder(string path)
        : base(path)
    {
    }

    /// <summary>The host's folder, else the system's rule (<see cref="UserFolders.StatePath"/>).</summary>
    /// <param name="env">Reads an environment variable; the process environment when null.</param>
    public static StateFolder Resolve(string? hostGiven, Func<string, string?>? env = null) =>
        new(!string.IsNullOrWhiteSpace(hostGiven)
            ? System.IO.Path.GetFullPath(hostGiven)
            : UserFolders.StatePath(UserFolders.CurrentOs, env ?? Environment.GetEnvironmentVariable, UserFolders.UserProfile));
}
