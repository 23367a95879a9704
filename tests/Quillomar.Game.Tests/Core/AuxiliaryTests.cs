/*
 * Checks three helpers around the main controller: a display that writes four counters to labels,
 * a component that copies eight values from the controller beside it, and the static methods that
 * write and read a player record file. The display and copy tests run a GamePlay game and act on
 * its scene. The record file tests need no game, only a temporary folder and a MemoryLog that
 * collects what would otherwise be thrown or lost.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Core;

/// <summary>The small components beside the game: the four-counter display, the data copy and the player record file.</summary>
public sealed class AuxiliaryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees a record file left by
    /// another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("quillomar-record-test-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_small_display_shows_100_dollars_more_than_its_scene_value_from_its_first_frame_on()
    {
        using var game = new GamePlay();
        var obj = game.Controller.Scene.CreateObject("smallhud");
        // 50 is the scene value: the first frame adds 100 and shows $150, and the frames run later
        // must not add it again.
        var display = new GameController { Money = 50, crack = 2, coke = 0.5f, weed = 28 };
        display.moneyText = AddLabel(game, obj, "money");
        display.cracktext = AddLabel(game, obj, "crack");
        display.cokeText = AddLabel(game, obj, "coke");
        display.WeedText = AddLabel(game, obj, "weed");
        obj.AddComponent(display);

        game.Frames(1);
        Assert.Equal(150f, display.Money);
        Assert.Equal("$150", display.moneyText.Text);
        Assert.Equal("2", display.cracktext.Text);
        Assert.Equal("0.5", display.cokeText.Text);
        Assert.Equal("28", display.WeedText.Text);

        // The counters are read again on later frames, so the crack label follows the new value
        // while Money stays at 150.
        display.crack = 5;
        game.Frames(3);
        Assert.Equal(150f, display.Money);
        Assert.Equal("5", display.cracktext.Text);
    }

    [Fact]
    public void The_small_display_without_labels_does_not_fail()
    {
        using var game = new GamePlay();
        game.Controller.Scene.CreateObject("bare").AddComponent<GameController>();
        game.Frames(3);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_data_copy_takes_eight_values_from_the_controller_beside_it()
    {
        using var game = new GamePlay();
        game.Play("""
            press StartGame
            set MenuController.Money 321
            set MenuController.weed 28
            set MenuController.crack 3
            set MenuController.bags 40
            set MenuController.bakingSoda 6
            set MenuController.Water 5
            set MenuController.Bullets 12
            """);
        var copy = game.Controller.Owner.AddComponent<GetDataScript>();

        copy.getdatabutton();

        // coke is not among the values set above, so the 1 in third place is what the started game
        // already holds.
        Assert.Equal((321f, 28f, 1f, 3f, 40f, 6f, 5f, 12f),
            (copy.playermoney, copy.playerweed, copy.playercoke, copy.playercrack, copy.playerbags, copy.playerbakingsoda, copy.playerwater, copy.playerbullets));
    }

    [Fact]
    public void The_record_file_reads_back_what_was_saved()
    {
        var log = new MemoryLog();
        var saved = new PlayerData { Money = 1234.5f, crack = 3, coke = 0.25f, weed = 56, bags = 40, bakingSoda = 6, Water = 5, Bullets = 12 };

        saveplayer.SavePlayer(saved, _folder, log);
        var loaded = saveplayer.LoadPlayer(_folder, log);

        // Equality here is by value, since the next assert shows that the two are different
        // objects.
        Assert.Equal(saved, loaded);
        Assert.NotSame(saved, loaded);
        Assert.True(File.Exists(Path.Combine(_folder, "Veskstats")));
    }

    [Fact]
    public void No_record_file_reads_as_none_and_says_no_load()
    {
        var log = new MemoryLog();

        Assert.Null(saveplayer.LoadPlayer(_folder, log));
        Assert.Contains("no load", log.Lines);
    }

    [Fact]
    public void A_record_file_that_cannot_be_written_is_logged_not_thrown()
    {
        var log = new MemoryLog();
        // A plain file stands where the folder should be, so both writing below it and reading
        // from it must fail.
        string notAFolder = Path.Combine(_folder, "a file");
        File.WriteAllText(notAFolder, "in the way");

        saveplayer.SavePlayer(new PlayerData { Money = 5 }, notAFolder, log);

        Assert.Contains(log.Lines, l => l.Contains("Veskstats", StringComparison.Ordinal));
        Assert.Null(saveplayer.LoadPlayer(notAFolder, new MemoryLog()));
    }

    /// <summary>
    /// In turn: a headed file of another kind, text without the header, and a player record that
    /// breaks off after one field with no end line.
    /// </summary>
    [Theory]
    [InlineData("quillomar-record 1\nkind SomethingElse\nend\n")]
    [InlineData("\u0000\u0001 a file of another program")]
    [InlineData("quillomar-record 1\nkind PlayerData\nfield Money float 0x4")]
    public void A_record_file_that_holds_no_player_record_reads_as_none(string contents)
    {
        File.WriteAllText(Path.Combine(_folder, "Veskstats"), contents);

        Assert.Null(saveplayer.LoadPlayer(_folder, new MemoryLog()));
    }

    [Fact]
    public void The_copying_record_copies_every_field()
    {
        // Eight different values, so a field left out or two fields swapped in the copy would
        // break the equality.
        var original = new PlayerData { Money = 1, crack = 2, coke = 3, weed = 4, bags = 5, bakingSoda = 6, Water = 7, Bullets = 8 };
        Assert.Equal(original, new PlayerData(original));
    }

    private static TextLabel AddLabel(GamePlay game, SceneObject parent, string name) =>
        game.Controller.Scene.CreateObject(name, parent).AddComponent<TextLabel>();
}
