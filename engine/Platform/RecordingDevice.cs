namespace Quillomar.Engine;

/// <summary>Device services for headless runs: links are recorded, not opened; quitting runs the runtime's quit calls.</summary>
public sealed class RecordingDevice : IDeviceServices
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> OpenedLinks => _opened;
    public int QuitCount { get; private set; }
    public bool Terminated { get; private set; }

    /// <summary>What Quit does besides counting (the headless runtime connects it to Runtime.Quit).</summary>
    public Action? QuitAction { get; set; }

    public bool OpenLink(string link)
    {
        _opened.Add(link);
        return true;
    }

    public void Quit()
    {
        QuitCount++;
        QuitAction?.Invoke();
    }

    public void Terminate() => Terminated = true;
}
