namespace Quillomar.Engine;

/// <summary>A log that keeps every line in memory, for tests.</summary>
public sealed class MemoryLog : ILog
{
    public List<string> Lines { get; } = new();

    public void Write(string line) => Lines.Add(line ?? "");

    /// <summary>True when some line contains the given text.</summary>
    public bool Contains(string text) => Lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
}
