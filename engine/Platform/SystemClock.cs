/*
 * Now and UtcNow query the system afresh at each read, so successive values can differ.
 */
namespace Quillomar.Engine;

/// <summary>The machine's own clock.</summary>
public sealed class SystemClock : IClock
{
    public static SystemClock Instance { get; } = new();

    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}
