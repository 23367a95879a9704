namespace Quillomar.Hosting.Platform;

/// <summary>
/// The program each desktop opens a web address with, and the words that go before the address. Each is a
/// child process started with an argument list, never through a command interpreter, and is only ever handed an
/// address that the link policy allowed.
/// </summary>
public sealed record LinkOpener(string Program, IReadOnlyList<string> LeadingArguments)
{
    /// <summary>The opener of <paramref name="os"/>: xdg-open on Linux, <c>open</c> on macOS, the shell's URL handler on Windows.</summary>
    public static LinkOpener For(DesktopOs os) => os switch
    {
        // url.dll's handler is what the Windows shell runs to open an address in the player's browser.
        DesktopOs.Windows => new("rundll32.exe", ["url.dll,FileProtocolHandler"]),
        DesktopOs.MacOS => new("open", []),
        _ => new("xdg-open", []),
    };

    /// <summary>The full argument list for one address.</summary>
    public IReadOnlyList<string> ArgumentsFor(string address) => [.. LeadingArguments, address];
}
