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

    [Fact]
    public void A_relative_host_folder_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), UserFolders.Data("saves", Env()).Path);
    }
}
