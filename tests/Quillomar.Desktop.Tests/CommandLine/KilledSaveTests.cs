using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quillomar.Engine;
using Quillomar.Game;

namespace Quillomar.Desktop.Tests.CommandLine;

/// <summary>The game's executable killed while it saves, again and again: what it leaves on disk is always a whole save.</summary>
public sealed class KilledSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string SettingsFile => _folder.File(SettingsStore.FileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>A game that saves over and over, each save with its own money, until it is killed.</summary>
    private static string SavingForever(int saves)
    {
        var script = new StringBuilder("scene 0.988\nframes 2\npress StartGame\npress genericButon\nset MenuController.istutorialactive false\ntap Phoneobj\n");
        for (int i = 1; i <= saves; i++)
            script.Append("set MenuController.Money ").Append(i).Append("\nset MenuController.soldweednum ").Append(i)
                .Append("\npress SaveGame\npress genericButon\n");
        return script.ToString();
    }

    /// <summary>The store as the game opens it at start-up.</summary>
    private SettingsStore OpenStore() => SettingsStore.Open(new DataFolder(_folder.Path), NullLog.Instance);

    private Process Start(string scriptPath, StringBuilder? output = null) => GameProcess.Start(_folder.Path, scriptPath, output);

    [Fact]
    public void A_kill_at_any_moment_of_saving_leaves_a_whole_save_that_the_next_start_resumes()
    {
        string script = Path.Join(_folder.Path, "saving.txt");
        File.WriteAllText(script, SavingForever(3000));
        var random = new Random(13);
        float lastSeen = 0;

        for (int round = 0; round < 4; round++)
        {
            using (var process = Start(script))
            {
                var waited = Stopwatch.StartNew();
                while (!File.Exists(SettingsFile) && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(5);
                Assert.True(File.Exists(SettingsFile), "the game saved within a minute");
                Thread.Sleep(random.Next(20, 400));
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }

            // The next start finds a whole save: never damaged, every key there, the money and the count of one save.
            var store = OpenStore();
            Assert.Equal(SettingsRecovery.None, store.Recovery);
            Assert.All(SaveKeys.InSaveOrder, key => Assert.True(store.HasKey(key), key));
            float money = store.GetFloat("Moneykey", -1);
            Assert.InRange(money, 1, 3000);
            Assert.Equal((int)money, store.GetInt("soldweed", -1));
            lastSeen = money;
        }

        // The player starts the game once more and resumes: the money of the last whole save is back.
        string resume = _folder.File("resume.txt");
        File.WriteAllText(resume, string.Create(CultureInfo.InvariantCulture,
            $"scene 0.988\nframes 2\npress Resumegame\nexpect MenuController.Money == {lastSeen}\n"));
        var printed = new StringBuilder();
        using (var process = Start(resume, printed))
        {
            Assert.True(process.WaitForExit(60_000), "the resumed game ended its script within a minute");
            process.WaitForExit();
            lock (printed) Assert.True(process.ExitCode == 0, printed.ToString());
        }
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
    }

    // ---- many kills, both games, in parallel ------------------------------------------------------------------

    private const int Lanes = 8;
    private const int KillsPerLane = 14; // 8 x 14 = 112 kills a run, half of them of each game

    /// <summary>
    /// The house saving over and over: the money is the run's base plus the count of the save, and the weed sold
    /// is the count, so one save's two values always belong together.
    /// </summary>
    private static string HouseSavingForever(int runBase)
    {
        var script = new StringBuilder("scene 0.988\nframes 2\npress Resumegame\nset MenuController.istutorialactive false\ntap Phoneobj\n");
        for (int i = 1; i <= 3000; i++)
            script.Append(CultureInfo.InvariantCulture, $"set MenuController.Money {runBase + i}\nset MenuController.soldweednum {i}\npress SaveGame\npress genericButon\n");
        return script.ToString();
    }

    /// <summary>The compact game saving over and over from its menu, its money and weed likewise paired.</summary>
    private static string CompactSavingForever(int runBase)
    {
        var script = new StringBuilder("scene compact\nframes 2\npress menub\nframes 1\npress OpenMenu\nframes 1\n");
        for (int i = 1; i <= 3000; i++)
            script.Append(CultureInfo.InvariantCulture, $"set TheController.money {runBase + i}\nset TheController.weed {i}\npress SaveGame\n");
        return script.ToString();
    }

    /// <summary>One value of the settings file as it is on disk now, read without opening a store (which tidies the folder).</summary>
    private static float? FloatOnDisk(string file, string key)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
            if (!document.RootElement.GetProperty("values").TryGetProperty(key, out var entry)) return null;
            string bits = entry.GetProperty("float").GetString()!;
            return BitConverter.UInt32BitsToSingle(uint.Parse(bits.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or KeyNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// One data folder, killed again and again: even kills stop the house while it saves, odd ones the compact game.
    /// After each kill the folder holds one whole save of each game that has saved: the killed game's from its last
    /// run (never nothing, never a mix of two saves), and the other game's exactly as it was.
    /// </summary>
    private static void KillLane(string folder, int lane, List<string> failures)
    {
        var random = new Random(1000 + lane);
        string file = Path.Join(folder, SettingsStore.FileName);
        (float Money, int Sold)? house = null;
        (float Money, float Weed)? compact = null;
        void Fail(string why) { lock (failures) failures.Add($"lane {lane}: {why}"); }

        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            bool isHouse = kill % 2 == 0;
            int runBase = (kill + 1) * 100_000;
            string script = Path.Join(folder, $"run{kill}.txt");
            File.WriteAllText(script, isHouse ? HouseSavingForever(runBase) : CompactSavingForever(runBase));
            using (var process = GameProcess.Start(folder, script))
            {
                // Wait for the first save of this run, then kill at a random moment of the saves that follow.
                var waited = Stopwatch.StartNew();
                while (!(FloatOnDisk(file, isHouse ? "Moneykey" : "money") > runBase) && waited.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited)
                    Thread.Sleep(2);
                Thread.Sleep(random.Next(0, 120));
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                if (waited.Elapsed >= TimeSpan.FromSeconds(60)) { Fail($"kill {kill}: no save within a minute"); return; }
            }

            var store = SettingsStore.Open(new DataFolder(folder), NullLog.Instance);
            if (store.Recovery != SettingsRecovery.None) { Fail($"kill {kill}: the next start found the save {store.Recovery}"); return; }
            if (isHouse)
            {
                if (!SaveKeys.InSaveOrder.All(store.HasKey)) Fail($"kill {kill}: keys of the house's save are missing");
                float money = store.GetFloat("Moneykey", -1);
                int sold = store.GetInt("soldweed", -1);
                if (money <= runBase || money - runBase != sold) Fail($"kill {kill}: the house's save is not one save of this run (money {money}, sold {sold})");
                house = (money, sold);
                if (compact is { } c && (store.GetFloat("money", -1) != c.Money || store.GetFloat("weed", -1) != c.Weed))
                    Fail($"kill {kill}: the compact game's save changed while the house saved");
            }
            else
            {
                if (!TheController.SaveKeys.All(store.HasKey)) Fail($"kill {kill}: keys of the compact save are missing");
                float money = store.GetFloat("money", -1), weed = store.GetFloat("weed", -1);
                if (money <= runBase || money - runBase != weed) Fail($"kill {kill}: the compact save is not one save of this run (money {money}, weed {weed})");
                compact = (money, weed);
                if (house is { } h && (store.GetFloat("Moneykey", -1) != h.Money || store.GetInt("soldweed", -1) != h.Sold))
                    Fail($"kill {kill}: the house's save changed while the compact game saved");
            }
            if (Directory.GetFiles(folder, "*.damaged-*").Length > 0) Fail($"kill {kill}: a file was set aside as damaged");
        }
    }

    [Fact]
    public async Task A_hundred_kills_of_both_games_while_they_save_each_leave_one_whole_save_of_each()
    {
        var failures = new List<string>();
        var lanes = Enumerable.Range(0, Lanes).Select(lane =>
        {
            string folder = _folder.File($"lane{lane}");
            Directory.CreateDirectory(folder);
            return Task.Factory.StartNew(() => KillLane(folder, lane, failures), TaskCreationOptions.LongRunning);
        }).ToArray();

        await Task.WhenAll(lanes).WaitAsync(TimeSpan.FromMinutes(4));
        Assert.Empty(failures);
    }
}
