using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Journey;

/// <summary>
/// The sample play script of the main game, from the title screen through every subsystem to both restarts,
/// played as written: a change that leaves a button hidden, covered or unbound, or a screen the player cannot
/// leave, breaks one of its lines.
/// </summary>
public sealed class MainGameSampleTests
{
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Join(dir.FullName, "Quillomar.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository is not above the test's folder");
    }

    [Fact]
    public void The_whole_journey_plays_through_without_a_failed_line_or_a_game_error()
    {
        using var game = new GamePlay(SceneNames.Loading);

        game.Play(File.ReadAllText(Path.Join(RepositoryRoot(), "samples", "main-game.txt")));

        Assert.Empty(game.Errors);
        Assert.Equal(SceneNames.Main, game.Runtime.ActiveScene?.Name);
    }
}
