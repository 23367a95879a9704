using Quillomar.Hosting.Platform;

namespace Quillomar.Hosting.Tests.Platform;

public sealed class UserFoldersTests
{
    private static Func<string, string?> Env(params (string Name, string Value)[] values) =>
        name => values.FirstOrDefault(v => v.Name == name).Value;

    [Theory]
    [InlineData("/games/q", "/xdg", "/home/p", "/games/q")]
    [InlineData(null, "/xdg/data", "/home/p", "/xdg/data/quillomar")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/quillomar")]
    [InlineData(null, "relative/data", "/home/p", "/home/p/.local/share/quillomar")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/quillomar")]
    [InlineData("", "/xdg/data", "/home/p", "/xdg/data/quillomar")]
    public void The_data_folder_follows_the_host_then_XDG_then_the_home_folder(string? host, string? xdg, string home, string expected)
    {
        var env = Env(("XDG_DATA_HOME", xdg!), ("HOME", home), ("XDG_STATE_HOME", "/elsewhere"));

        Assert.Equal(expected, UserFolders.Data(host, env).Path);
    }

    [Theory]
    [InlineData("/xdg/state", "/xdg/state/quillomar")]
    [InlineData("", "/home/p/.local/state/quillomar")]
    [InlineData("state", "/home/p/.local/state/quillomar")]
    public void The_state_folder_uses_its_own_XDG_variable(string xdg, string expected)
    {
        var env = Env(("XDG_STATE_HOME", xdg), ("HOME", "/home/p"), ("XDG_DATA_HOME", "/data"));

        Assert.Equal(expected, StateFolder.Resolve(null, env).Path);
    }

    // One row per rule: the system, what its environment holds ("NAME=value;..."), then the data and state folders.
    [Theory]
    [InlineData(DesktopOs.Linux, "HOME=/home/p", "/home/p/.local/share/quillomar", "/home/p/.local/state/quillomar")]
    [InlineData(DesktopOs.Linux, "HOME=/home/p;XDG_DATA_HOME=/x/d;XDG_STATE_HOME=/x/s", "/x/d/quillomar", "/x/s/quillomar")]
    [InlineData(DesktopOs.Linux, "HOME=/home/p;XDG_DATA_HOME=d;XDG_STATE_HOME=", "/home/p/.local/share/quillomar", "/home/p/.local/state/quillomar")]
    [InlineData(DesktopOs.Linux, "HOME=/home/Åsa Ünal", "/home/Åsa Ünal/.local/share/quillomar", "/home/Åsa Ünal/.local/state/quillomar")]
    [InlineData(DesktopOs.Windows, @"APPDATA=C:\Users\p\AppData\Roaming;LOCALAPPDATA=C:\Users\p\AppData\Local;HOME=/home/p",
        @"C:\Users\p\AppData\Roaming\Quillomar", @"C:\Users\p\AppData\Local\Quillomar")]
    [InlineData(DesktopOs.Windows, @"USERPROFILE=D:\Home\p", @"D:\Home\p\AppData\Roaming\Quillomar", @"D:\Home\p\AppData\Local\Quillomar")]
    [InlineData(DesktopOs.Windows, @"APPDATA=Roaming;LOCALAPPDATA=\Local;USERPROFILE=C:\Users\p",
        @"C:\Users\p\AppData\Roaming\Quillomar", @"C:\Users\p\AppData\Local\Quillomar")]
    [InlineData(DesktopOs.Windows, @"APPDATA=\\server\profiles\p;USERPROFILE=C:\Users\p",
        @"\\server\profiles\p\Quillomar", @"C:\Users\p\AppData\Local\Quillomar")]
    [InlineData(DesktopOs.MacOS, "HOME=/Users/p;XDG_DATA_HOME=/x/d", "/Users/p/Library/Application Support/Quillomar", "/Users/p/Library/Logs/Quillomar")]
    public void Each_desktop_keeps_the_folders_where_its_own_rules_say(DesktopOs os, string environment, string data, string state)
    {
        var values = environment.Split(';').Select(pair => pair.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        string? Env(string name) => values.GetValueOrDefault(name);

        Assert.Equal(data, UserFolders.DataPath(os, Env, profile: () => null));
        Assert.Equal(state, UserFolders.StatePath(os, Env, profile: () => null));
    }

    [Theory]
    [InlineData(DesktopOs.Linux)]
    [InlineData(DesktopOs.Windows)]
    [InlineData(DesktopOs.MacOS)]
    public void Without_any_home_the_folders_go_under_the_temporary_folder(DesktopOs os)
    {
        string data = UserFolders.DataPath(os, _ => null, profile: () => null);
        string state = UserFolders.StatePath(os, _ => null, profile: () => null);

        Assert.StartsWith(Path.GetTempPath().TrimEnd('/'), data, StringComparison.Ordinal);
        Assert.NotEqual(data, state);
    }

    [Fact]
    public void A_relative_host_folder_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), UserFolders.Data("saves", Env()).Path);
    }
}
