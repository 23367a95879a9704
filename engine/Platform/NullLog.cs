namespace Quillomar.Engine;

/// <summary>A log that drops every line.</summary>
public sealed class NullLog : ILog
{
    public static NullLog Instance { get; } = new();

    public void Write(string line)
    {
    }
}
