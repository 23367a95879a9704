/*
 * Pins the settings keys of both game variants to tables typed out by hand, so the expected side
 * shares no constant with the code under test. Two tests compare these tables with the game's own,
 * then play a save and parse the raw JSON to see how the values lie on disk. The other three go
 * the opposite way: they put a literal save text in the folder before a game is opened on it, then
 * check what comes back. A game that has written is disposed before the file is examined.
 */
using System.Text.Json;
using Quillomar.Engine;

namespace Quillomar.Game.Tests.SavedGame;

/// <summary>
/// The saved games' file format, written out by hand: every key as players' files spell it, its kind, who reads it
/// back and whether it counts as an unsaved change. A renamed key, a changed kind or a new order fails here.
/// </summary>
public sealed class SaveFormatTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees a file that another
    /// one wrote.
    /// </summary>
    private readonly SaveFolder _folder = new();

    /// <summary>
    /// Runs after each test, when the games declared with using inside it are already disposed;
    /// SaveFolder swallows an IOException from the deletion.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    /// <summary>The house's saved game in the order the save writes it: key, kind in the file, read by, in the digest.</summary>
    private static readonly (string Key, string Kind, string ReadBy, bool Digest)[] House =
    [
        ("Moneykey", "float", "both", true),
        ("weedkey", "float", "both", true),
        ("Crackkey", "float", "both", true),
        ("cokekey", "float", "both", true),
        ("bagkey", "float", "both", true),
        ("bakingsoda", "float", "both", true),
        ("waterkey", "float", "both", true),
        ("bulletkey", "float", "both", true),
        ("RentKey", "float", "none", true),
        ("Rankkey", "string", "both", true),
        ("xpkey", "int", "both", true),
        ("Cookpotkey", "flag", "both", true),
        ("gametimekey", "float", "both", false),
        ("robkey", "float", "full", false),
        ("gunkey", "flag", "both", true),
        ("knifekey", "flag", "both", true),
        ("lawyerkey", "flag", "both", true),
        ("cookpot2key", "flag", "full", true),
        ("cookpot3key", "flag", "full", true),
        ("cookpot4key", "flag", "full", true),
        ("HeatKey", "float", "both", true),
        ("rentpaid", "int", "both", true),
        ("seeds", "int", "full", true),
        ("policevisited", "int", "both", true),
        ("robbed", "int", "both", true),
        ("soldweed", "int", "both", true),
        ("soldcoke", "int", "both", true),
        ("soldcrack", "int", "both", true),
        ("boughtweed", "int", "both", true),
        ("boughtcoke", "int", "both", true),
        ("madecrack", "int", "both", true),
        ("veskcoin", "float", "both", true),
        ("veskcoinvalue", "float", "both", false),
        ("safemoney", "float", "both", true),
        ("lastbuy", "float", "both", true),
        ("addeals", "int", "full", true),
    ];

    /// <summary>The order both resumes read in.</summary>
    private static readonly string[] HouseReadOrder =
    [
        "addeals", "robkey", "Moneykey", "weedkey", "Crackkey", "cokekey", "bagkey", "bakingsoda", "waterkey", "bulletkey",
        "gametimekey", "gunkey", "knifekey", "lawyerkey", "Cookpotkey", "cookpot2key", "cookpot3key", "cookpot4key", "HeatKey",
        "Rankkey", "xpkey", "seeds", "rentpaid", "policevisited", "robbed", "soldweed", "soldcoke", "soldcrack", "boughtweed",
        "boughtcoke", "madecrack", "veskcoin", "veskcoinvalue", "safemoney", "lastbuy",
    ];

    /// <summary>
    /// The order of the rows is part of the expectation here too. timeClosed is written, but no
    /// resume reads it through this table, and a change to it does not count as unsaved.
    /// </summary>
    private static readonly (string Key, string Kind, string ReadBy, bool Digest)[] Compact =
    [
        ("timeClosed", "string", "none", false),
        ("money", "float", "both", true),
        ("coke", "float", "both", true),
        ("crack", "float", "both", true),
        ("molly", "float", "both", true),
        ("weed", "float", "both", true),
        ("heatf", "float", "both", true),
    ];

    /// <summary>
    /// Any kind besides the three named falls to string, so a kind added to the enum would show up
    /// here as a string row.
    /// </summary>
    private static string FileKind(SavedKind kind) => kind switch
    {
        SavedKind.Float => "float",
        SavedKind.Int => "int",
        SavedKind.Flag => "flag",
        _ => "string",
    };

    /// <summary>
    /// Any value besides the two named counts as both, meaning that the full resume and the other
    /// one read the key.
    /// </summary>
    private static string Reader(ReadBy by) => by switch
    {
        ReadBy.Nothing => "none",
        ReadBy.FullResumeOnly => "full",
        _ => "both",
    };

    /// <summary>
    /// Brings the game's table into the tuple shape of the rows above. Assert.Equal then compares
    /// position by position, so two swapped rows fail just as a renamed key does.
    /// </summary>
    private static (string, string, string, bool)[] Rows<T>(SavedTable<T> table) =>
        table.InWriteOrder.Select(r => (r.Key, FileKind(r.Kind), Reader(r.ReadBy), r.InDigest)).ToArray();

    /// <summary>Each key of the settings file with the kind its value is stored as.</summary>
    private Dictionary<string, string> KindsOnDisk()
    {
        // The file is parsed directly instead of through SettingsStore, so a mistake shared by the
        // store's writing and reading cannot hide.
        using var document = JsonDocument.Parse(File.ReadAllBytes(_folder.SettingsFile));
        // A value is an object whose one property is named after its kind: Moneykey holding a
        // float property gives the pair Moneykey, float. Single throws when a value has no
        // property or several, and ToDictionary throws on a repeated key.
        return document.RootElement.GetProperty("values").EnumerateObject()
            .ToDictionary(p => p.Name, p => p.Value.EnumerateObject().Single().Name, StringComparer.Ordinal);
    }

    /// <summary>
    /// Walks the expected rows, not the file, because the file may also hold other keys, such as
    /// those of the pots. Order and values are not looked at here; the order is covered by
    /// comparing Rows.
    /// </summary>
    private static void AssertOnDisk((string Key, string Kind, string ReadBy, bool Digest)[] golden, Dictionary<string, string> onDisk)
    {
        foreach (var (key, kind, _, _) in golden)
        {
            Assert.True(onDisk.TryGetValue(key, out string? stored), $"the file holds no \"{key}\"");
            // The file knows no flag kind: a flag is stored as an int, 1 when set, so Cookpotkey
            // is expected as int although its row says flag.
            Assert.Equal(kind == "flag" ? "int" : kind, stored);
        }
    }

    /// <summary>
    /// Writing and reading have separate orders, so each is checked by itself. RentKey is among the
    /// 36 keys written but not among the 35 read.
    /// </summary>
    [Fact]
    public void The_house_saves_these_36_keys_of_these_kinds_and_reads_them_back_in_its_own_order()
    {
        Assert.Equal(House, Rows(MenuController.SavedGame));
        Assert.Equal(HouseReadOrder, MenuController.SavedGame.InReadOrder.Select(r => r.Key));

        using (var game = _folder.Start()) game.Play(SaveSteps.NewGameAndSave);

        AssertOnDisk(House, KindsOnDisk());
    }

    [Fact]
    public void The_compact_game_saves_these_7_keys_of_these_kinds()
    {
        Assert.Equal(Compact, Rows(TheController.SavedGame));

        // The runtime quits inside the block, so whatever the game writes on leaving is in the
        // file before its kinds are read.
        using (var game = new Support.GamePlay(SceneNames.Compact, settings: _folder.Open()))
        {
            game.Play("press menub\nframes 1");
            game.Runtime.Quit();
        }

        AssertOnDisk(Compact, KindsOnDisk());
    }

    /// <summary>A save as the game wrote it before this version: indented, with escapes; both variants in one file.</summary>
    private const string SaveOfAnEarlierVersion = """
        {
          "format": "quillomar-settings",
          "version": 1,
          "values": {
            "Cookpotkey": { "int": 1 },
            "Crackkey": { "float": "0x41500000" },
            "HeatKey": { "float": "0x422A0000" },
            "Moneykey": { "float": "0x449A5000" },
            "RentKey": { "float": "0x443B8000" },
            "Rankkey": { "string": "Big Homie" },
            "addeals": { "int": 17 },
            "bagkey": { "float": "0x42200000" },
            "bakingsoda": { "float": "0x40E00000" },
            "boughtcoke": { "int": 70 },
            "boughtweed": { "int": 280 },
            "bulletkey": { "float": "0x41400000" },
            "cokekey": { "float": "0x41AC0000" },
            "cookpot2key": { "int": 1 },
            "cookpot3key": { "int": 0 },
            "cookpot4key": { "int": 0 },
            "gametimekey": { "float": "0x43960000" },
            "gunkey": { "int": 1 },
            "knifekey": { "int": 0 },
            "lastbuy": { "float": "0x41300000" },
            "lawyerkey": { "int": 1 },
            "madecrack": { "int": 30 },
            "policevisited": { "int": 2 },
            "rentpaid": { "int": 3 },
            "robbed": { "int": 1 },
            "robkey": { "float": "0x43FA0000" },
            "safemoney": { "float": "0x459C4000" },
            "seeds": { "int": 9 },
            "soldcoke": { "int": 35 },
            "soldcrack": { "int": 12 },
            "soldweed": { "int": 140 },
            "veskcoin": { "float": "0x41CC0000" },
            "veskcoinvalue": { "float": "0x41500000" },
            "waterkey": { "float": "0x40400000" },
            "weedkey": { "float": "0x42A80000" },
            "xpkey": { "int": 750 },
            "money": { "float": "0x4587FC00" },
            "heatf": { "float": "0x41C80000" },
            "molly": { "float": "0x41E00000" },
            "timeClosed": { "string": "5249209286937849856" }
          }
        }
        """;

    [Fact]
    public void A_save_of_an_earlier_version_resumes_every_value_in_the_house()
    {
        File.WriteAllText(_folder.SettingsFile, SaveOfAnEarlierVersion);
        using var game = _folder.Start();
        game.Controller.veskcoinvalue = 0; // so the full resume takes the saved price
        game.Play(SaveSteps.Resume);
        var mc = game.Controller;

        // Floats are stored as the hexadecimal form of their bits, so they come back without
        // rounding and can be compared exactly: 0x449A5000 is 1234.5 and 0x422A0000 is 42.5.
        Assert.Equal(
            (1234.5f, 84f, 13f, 21.5f, 40f, 7f, 3f, 12f, "Big Homie", 750, true, true, false, true, 42.5f),
            (mc.Money, mc.weed, mc.crack, mc.coke, mc.bags, mc.bakingSoda, mc.Water, mc.Bullets, mc.rank, mc.experience,
             mc.cookpot.GetComponent<Cookpot>()!.upgradedpot, mc.hasgun, mc.hasknife, mc.havelawyer, mc.heatf));
        // Of the three extra pot flags in the file just cookpot2key is 1, hence true, false and a
        // pot count of 1.
        Assert.Equal(
            (3, 9, 2, 1, 140, 35, 12, 280, 70, 30, 25.5f, 13f, 5000f, 11f, 17, true, false, 1),
            (mc.paidrentnum, mc.seeds, mc.policevisitednum, mc.Robbednum, mc.soldweednum, mc.soldcokenum, mc.soldcracknum,
             mc.boughtweednum, mc.boughtcokenum, mc.madecracknum, mc.veskcoinwallet, mc.veskcoinvalue, mc.safemoney,
             mc.lastbuyvalue, mc.adDeals, mc.cookpot2, mc.cookpot3, mc.cookpotcount));
        // The clocks run on while the script plays: game time rises from the saved 300 and the
        // robbery timer falls from 500, so each gets a second of room in its own direction.
        Assert.InRange(mc.gametime, 300f, 301f);
        Assert.InRange(mc.robberytimer, 499f, 500f);
        // The file holds 0x443B8000, which is 750, so finding 600 proves that the saved rent was
        // not taken.
        Assert.Equal(600f, mc.Rent); // written, never read
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("resume:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The file holds money as 0x4587FC00, which is 4351.5, but it has no coke key, so the 10
    /// expected for coke is the compact game's own starting amount and shows that a missing key
    /// leaves it alone.
    /// </summary>
    [Fact]
    public void A_save_of_an_earlier_version_continues_the_compact_game()
    {
        File.WriteAllText(_folder.SettingsFile, SaveOfAnEarlierVersion);
        using var game = new Support.GamePlay(SceneNames.Compact, settings: _folder.Open());
        game.Play("""
            press startcard/continuegame
            frames 1
            expect TheController.money == 4351.5
            expect TheController.heatf == 25
            expect TheController.molly == 28
            expect TheController.coke == 10
            """);
    }

    [Fact]
    public void Saving_again_keeps_the_other_variants_keys_and_everything_still_reads()
    {
        File.WriteAllText(_folder.SettingsFile, SaveOfAnEarlierVersion);
        using (var game = _folder.Start())
        {
            game.Play(SaveSteps.Resume + "\n" + SaveSteps.Save);
        }

        // The store is opened afresh from the file after the game is gone, and a recovery of None
        // shows that the rewritten main file itself was readable.
        var store = _folder.Open();
        Assert.Equal(SettingsRecovery.None, store.Recovery);
        // money and timeClosed belong to the compact game and must outlive a save that does not
        // write them. Moneykey and Rankkey belong to the house and must pass unchanged through
        // resume and save.
        Assert.Equal(4351.5f, store.GetFloat("money"));
        Assert.Equal("5249209286937849856", store.GetString("timeClosed"));
        Assert.Equal(1234.5f, store.GetFloat("Moneykey"));
        Assert.Equal("Big Homie", store.GetString("Rankkey"));
    }
}
