/*
 * Plays `samples/compact-game.txt` from the loading scene until the game quits, then compares what
 * was saved with fixed numbers. The test holds on to the in-memory store it hands to the game, so
 * it can read the values after the exit. A change to the sample script can therefore change the
 * numbers expected here.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Compact;

/// <summary>The sample play script of the compact variant, a full loop from the title screen, played as written.</summary>
public sealed class CompactLoopTests
{
    private static string RepositoryRoot()
    {
        // Climbs from the build folder to the first one holding the solution file; above the
        // drive's root Parent is null and the search ends.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Join(dir.FullName, "Quillomar.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository is not above the test's folder");
    }

    [Fact]
    public void A_full_loop_restocks_bags_sells_cooks_pays_the_police_then_refuses_and_saves_on_exit()
    {
        var store = SettingsStore.InMemory();
        using var game = new GamePlay(SceneNames.Loading, settings: store);

        game.Play(File.ReadAllText(Path.Join(RepositoryRoot(), "samples", "compact-game.txt")));

        Assert.True(game.Runtime.HasQuit);
        Assert.Equal(500f, store.GetFloat("money"));
        Assert.Equal(18f, store.GetFloat("weed"));
        Assert.Equal(1f, store.GetFloat("crack"));
        Assert.Equal(9f, store.GetFloat("coke"));
        Assert.Equal(100f, store.GetFloat("heatf"));
        Assert.True(store.HasKey("timeClosed"));
        Assert.Empty(game.Errors);
    }
}
