using Quillomar.Hosting.Platform;
using Quillomar.Engine;

namespace Quillomar.Hosting.Tests.Platform;

public sealed class DeviceServicesTests
{
    private readonly MemoryLog _log = new();
    private readonly RecordingLauncher _launcher = new();

    private static readonly LinkPolicy Policy = new(new Dictionary<string, string>
    {
        ["fb://page/"] = "https://www.facebook.com/",
        ["instagram://user?username="] = "https://www.instagram.com/",
    });

    private DesktopDeviceServices Device(Action? quit = null, Action? terminate = null, DesktopOs os = DesktopOs.Linux) =>
        new(Policy, _log, quit ?? (() => { }), terminate, _launcher, opener: LinkOpener.For(os));

    [Theory]
    [InlineData("https://dovrenn.example/privacy", "https://dovrenn.example/privacy")]
    [InlineData("http://dovrenn.example/", "http://dovrenn.example/")]
    [InlineData("HTTPS://Dovrenn.Example/a?b=1#c", "https://dovrenn.example/a?b=1#c")]
    [InlineData("fb://page/123456789", "https://www.facebook.com/123456789")]
    [InlineData("instagram://user?username=dovrenn.games", "https://www.instagram.com/dovrenn.games")]
    public void Accepted_links_open_their_web_address_as_one_argument(string link, string opened)
    {
        Assert.True(Device().OpenLink(link));

        var call = Assert.Single(_launcher.Calls);
        Assert.Equal("xdg-open", call.Program);
        Assert.Equal([opened], call.Arguments);
    }

    [Theory]
    [InlineData(DesktopOs.Linux, "xdg-open", new[] { "https://www.facebook.com/123456789" })]
    [InlineData(DesktopOs.MacOS, "open", new[] { "https://www.facebook.com/123456789" })]
    [InlineData(DesktopOs.Windows, "rundll32.exe", new[] { "url.dll,FileProtocolHandler", "https://www.facebook.com/123456789" })]
    public void Each_desktop_opens_the_web_address_its_own_way(DesktopOs os, string program, string[] arguments)
    {
        Assert.True(Device(os: os).OpenLink("fb://page/123456789"));

        var call = Assert.Single(_launcher.Calls);
        Assert.Equal(program, call.Program);
        Assert.Equal(arguments, call.Arguments);
    }

    [Theory]
    [InlineData(DesktopOs.Windows, "file:///C:/Windows/System32/calc.exe")]
    [InlineData(DesktopOs.Windows, "https://x\\server\\share")]
    [InlineData(DesktopOs.MacOS, "file:///Applications/Calculator.app")]
    public void Every_desktop_keeps_the_link_policy(DesktopOs os, string link)
    {
        Assert.False(Device(os: os).OpenLink(link));

        Assert.Empty(_launcher.Calls);
        Assert.True(_log.Contains("link refused"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://x; rm -rf ~")]
    [InlineData("https://x\nrm")]
    [InlineData("https://example.com/\u0000")]
    [InlineData("-flag")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("ftp://example.com/")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("https://")]
    [InlineData("www.example.com")]
    [InlineData("fb://page/")]
    [InlineData("fb://page/123/../../evil")]
    [InlineData("fb://page/123?next=https://evil")]
    [InlineData("fb://profile/123")]
    [InlineData("whatsapp://send?text=hi")]
    public void Refused_links_are_logged_and_nothing_is_started(string link)
    {
        Assert.False(Device().OpenLink(link));

        Assert.Empty(_launcher.Calls);
        Assert.True(_log.Contains("link refused"));
    }

    [Fact]
    public void A_very_long_link_is_refused()
    {
        Assert.False(Device().OpenLink("https://example.com/" + new string('a', 5000)));
        Assert.Empty(_launcher.Calls);
    }

    [Fact]
    public void A_missing_opener_answers_false_and_logs_without_throwing()
    {
        var device = new DesktopDeviceServices(Policy, _log, () => { }, launcher: new ProcessLinkLauncher(), opener: new LinkOpener("/nonexistent/quillomar-no-such-opener", []));

        Assert.False(device.OpenLink("https://dovrenn.example/"));
        Assert.True(_log.Contains("link not opened"));
    }

    [Fact]
    public void A_real_opener_gets_the_address_as_a_single_argument()
    {
        // /bin/echo stands in for xdg-open: it starts, so the launch counts as done.
        var device = new DesktopDeviceServices(Policy, _log, () => { }, launcher: new ProcessLinkLauncher(), opener: new LinkOpener("/bin/echo", []));

        Assert.True(device.OpenLink("https://dovrenn.example/?a=1&b=2"));
        Assert.True(_log.Contains("link opened: https://dovrenn.example/?a=1&b=2"));
    }

    [Fact]
    public void Quit_and_terminate_go_to_the_host()
    {
        int quits = 0;
        int terminations = 0;
        var device = Device(() => quits++, () => terminations++);

        device.Quit();
        Assert.Equal((1, 0), (quits, terminations));
        device.Terminate();
        Assert.Equal((1, 1), (quits, terminations));
    }

    [Fact]
    public void A_policy_with_an_unsafe_fallback_is_a_build_error()
    {
        Assert.Throws<ArgumentException>(() => new LinkPolicy(new Dictionary<string, string> { ["fb://page/"] = "javascript:alert(1)//" }));
        Assert.Throws<ArgumentException>(() => new LinkPolicy(new Dictionary<string, string> { ["nocolon"] = "https://example.com/" }));
    }

    private sealed class RecordingLauncher : ILinkLauncher
    {
        public List<(string Program, string[] Arguments)> Calls { get; } = new();

        public bool Start(string program, IReadOnlyList<string> arguments, out string? failure)
        {
            Calls.Add((program, arguments.ToArray()));
            failure = null;
            return true;
        }
    }
}
