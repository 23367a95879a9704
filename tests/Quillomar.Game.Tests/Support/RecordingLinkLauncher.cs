using Quillomar.Engine;

namespace Quillomar.Game.Tests.Support;

/// <summary>Stands in for the program that opens links: keeps the web addresses it was given.</summary>
public sealed class RecordingLinkLauncher : ILinkLauncher
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public bool Start(string program, IReadOnlyList<string> arguments, out string? failure)
    {
        _opened.Add(string.Join(' ', arguments));
        failure = null;
        return true;
    }
}
