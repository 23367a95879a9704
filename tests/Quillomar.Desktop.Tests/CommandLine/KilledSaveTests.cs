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

    private Process Start(string scriptPath, StringBuilder? output = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _folder.Path,
        };
        foreach (var a in new[] { Path.Join(AppContext.BaseDirectory, "quillomar.dll"), "--headless", "--data-dir", _folder.Path, "--script", scriptPath })
            start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["HOME"] = _folder.Path;
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) => { if (line.Data is not null && output is not null) lock (output) output.AppendLine(line.Data); };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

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
}
