namespace Quillomar.Engine;

/// <summary>The device's wall clock (not game time).</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
