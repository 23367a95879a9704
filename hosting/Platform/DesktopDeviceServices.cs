using Quillomar.Engine;

namespace Quillomar.Hosting.Platform;

/// <summary>The device services of a desktop: links open in the desktop's browser, quitting goes through the host.</summary>
public sealed class DesktopDeviceServices : IDeviceServices
{
    private readonly LinkPolicy _policy;
    private readonly ILog _log;
    private readonly Action _quit;
    private readonly Action _terminate;
    private readonly ILinkLauncher _launcher;

    /// <param name="quit">The host's quit request: the quit calls run, then the loop ends.</param>
    /// <param name="terminate">Ends the process at once; <c>Environment.Exit(0)</c> when null.</param>
    /// <param name="launcher">Starts the link opener; a real child process when null.</param>
    /// <param name="opener">The program given the web address; the desktop's own opener (<see cref="LinkOpener.For"/>) when null.</param>
    public DesktopDeviceServices(LinkPolicy policy, ILog log, Action quit, Action? terminate = null, ILinkLauncher? launcher = null, LinkOpener? opener = null)
    {
        ArgumentNullException.ThrowIfNull(policy);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(quit);
        _policy = policy;
        _log = log;
        _quit = quit;
        _terminate = terminate ?? (() => Environment.Exit(0));
        _launcher = launcher ?? new ProcessLinkLauncher();
        Opener = opener ?? LinkOpener.For(UserFolders.CurrentOs);
    }

    /// <summary>The program that opens web addresses.</summary>
    public LinkOpener Opener { get; }

    public bool OpenLink(string link)
    {
        string? address = _policy.Resolve(link, out string refusal);
        if (address is null)
        {
            _log.Write($"link refused ({refusal}): {Shorten(link)}");
            return false;
        }
        if (!_launcher.Start(Opener.Program, Opener.ArgumentsFor(address), out string? failure))
        {
            _log.Write($"link not opened ({failure}): {address}");
            return false;
        }
        _log.Write($"link opened: {address}");
        return true;
    }

    private static string Shorten(string? link) =>
        link is null ? "" : link.Length <= 200 ? link : string.Concat(link.AsSpan(0, 200), "...");

    public void Quit()
    {
        _log.Write("quit");
        _quit();
    }

    public void Terminate()
    {
        _log.Write("terminate");
        _terminate();
    }
}
