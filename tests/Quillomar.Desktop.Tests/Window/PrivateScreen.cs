using System.Diagnostics;
using System.Text;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>
/// A virtual screen of the test's own (Xvfb on a display number it picks itself), with a window manager when asked:
/// the test may minimise its windows, or stop the whole screen under a running game, without touching the display
/// the other window tests use. Needs Debian's xvfb, xdotool and, for a window manager, openbox.
/// </summary>
internal sealed class PrivateScreen : IDisposable
{
    public const int Width = 1600, Height = 900;

    private readonly Process _server;
    private readonly Process? _windowManager;

    public PrivateScreen(bool windowManager, int width = Width, int height = Height)
    {
        // The server runs under a small shell that stops it as soon as its standard input closes: when the test is
        // done, and also when the test run itself is killed, so no virtual screen is left behind.
        var start = new ProcessStartInfo("sh")
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        // -displayfd: the server takes the first free display number and writes it to its standard output.
        foreach (var a in new[]
                 {
                     "-c", "Xvfb \"$@\" & server=$!; read -r _; kill $server; wait $server", "sh",
                     "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp",
                 })
            start.ArgumentList.Add(a);
        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(60)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it took");
        }
        Display = ":" + number.Result.Trim();
        if (!windowManager) return;
        try
        {
            _windowManager = StartWindowManager();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private Process StartWindowManager()
    {
        var wm = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        wm.ArgumentList.Add("--sm-disable");
        wm.Environment["DISPLAY"] = Display;
        var started = Process.Start(wm) ?? throw new InvalidOperationException("openbox did not start");
        started.OutputDataReceived += (_, _) => { };
        started.ErrorDataReceived += (_, _) => { };
        started.BeginOutputReadLine();
        started.BeginErrorReadLine();
        // The window manager is up once it answers for the desktops it manages.
        var waited = Stopwatch.StartNew();
        while (Tool("xdotool", "get_num_desktops").Code != 0)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(90))
            {
                started.Kill();
                started.Dispose();
                throw new InvalidOperationException("openbox did not come up on " + Display);
            }
            Thread.Sleep(100);
        }
        return started;
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Display { get; }

    /// <summary>Runs a tool (xdotool) on this screen: its exit code and standard output.</summary>
    public (int Code, string Output) Tool(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException(tool + " did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30))) process.Kill();
        process.WaitForExit();
        return (process.ExitCode, output.Result);
    }

    /// <summary>The screen goes away, as an X server does when the session ends: its clients lose their connection.</summary>
    public void Stop()
    {
        if (_server.HasExited) return;
        try
        {
            _server.StandardInput.Close();
        }
        catch (IOException)
        {
        }
        if (!_server.WaitForExit(TimeSpan.FromSeconds(10))) _server.Kill(entireProcessTree: true);
        _server.WaitForExit();
    }

    public void Dispose()
    {
        Stop();
        _server.Dispose();
        if (_windowManager is { } wm)
        {
            // With its screen gone the window manager ends by itself; this is for one that has not yet.
            if (!wm.WaitForExit(TimeSpan.FromSeconds(5))) wm.Kill();
            wm.WaitForExit();
            wm.Dispose();
        }
    }
}

/// <summary>
/// The game's executable running in a window on a <see cref="PrivateScreen"/>, with the development log on standard
/// error (<c>--verbose</c>) read as it comes, so a test can wait for a line and act on the window meanwhile.
/// </summary>
internal sealed class LiveGame : IDisposable
{
    private readonly Process _process;
    private readonly PrivateScreen _screen;
    private readonly StringBuilder _log = new();

    public LiveGame(PrivateScreen screen, params string[] arguments)
    {
        _screen = screen;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "quillomar.dll"));
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--verbose");
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        _process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (_log) _log.AppendLine(line);
    }

    /// <summary>Everything the game wrote so far.</summary>
    public string Log
    {
        get { lock (_log) return _log.ToString(); }
    }

    /// <summary>Waits for a line containing the text; fails the test, with the log, when it does not come in time.</summary>
    public void WaitFor(string text, TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        while (!Log.Contains(text, StringComparison.Ordinal))
        {
            Assert.True(waited.Elapsed < timeout, $"no \"{text}\" within {timeout.TotalSeconds} s; the game wrote:\n{Log}");
            Thread.Sleep(20);
        }
    }

    /// <summary>The X window of the game.</summary>
    public string Window()
    {
        var (code, output) = _screen.Tool("xdotool", "search", "--sync", "--pid", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(code == 0, "xdotool found no window of the game");
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
    }

    /// <summary>
    /// A click at that point of the window. Between frames, its press and release both come between two of the game's
    /// frames (the button goes down and up again in one go); else the button is held a few frames, as by a hand.
    /// </summary>
    public void Click(System.Numerics.Vector2 at, bool betweenFrames)
    {
        string window = Window();
        _screen.Tool("xdotool", "mousemove", "--window", window, Whole(at.X), Whole(at.Y));
        Thread.Sleep(300);
        string[] click = betweenFrames ? ["mousedown", "1", "mouseup", "1"] : ["mousedown", "1", "sleep", "0.25", "mouseup", "1"];
        Assert.Equal(0, _screen.Tool("xdotool", click).Code);
    }

    private static string Whole(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>The exit code, or null when the game did not end in time.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return null;
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}

/// <summary>
/// A fact that runs the game on a <see cref="PrivateScreen"/>: reported as skipped, with the reason, where the tools it
/// needs are not installed, unless QUILLOMAR_REQUIRE_DISPLAY=1 (as CI sets it) makes it run and fail instead.
/// </summary>
public sealed class PrivateScreenFactAttribute : FactAttribute
{
    public PrivateScreenFactAttribute(bool windowManager = false)
    {
        if (Environment.GetEnvironmentVariable("QUILLOMAR_REQUIRE_DISPLAY") == "1") return;
        string[] tools = windowManager ? ["Xvfb", "xdotool", "openbox"] : ["Xvfb", "xdotool"];
        var missing = tools.Where(t => !OnPath(t)).ToList();
        if (missing.Count > 0)
            Skip = $"needs a virtual screen of its own and {string.Join(", ", missing)} to drive it (Debian: xvfb, xdotool, openbox)";
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, tool)));
}

/// <summary>The same as <see cref="PrivateScreenFactAttribute"/> for a table of cases.</summary>
public sealed class PrivateScreenTheoryAttribute : TheoryAttribute
{
    public PrivateScreenTheoryAttribute() => Skip = new PrivateScreenFactAttribute().Skip;
}
