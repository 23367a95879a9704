namespace Quillomar.Engine;

/// <summary>Starts the program that opens a link. Tests record the call instead.</summary>
public interface ILinkLauncher
{
    /// <summary>Starts <paramref name="program"/> with exactly these arguments (no shell). False when it cannot be started.</summary>
    bool Start(string program, IReadOnlyList<string> arguments, out string? failure);
}
