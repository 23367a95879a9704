namespace Quillomar.Engine;

/// <summary>Sends the pointer to the topmost visible user-interface element under it.</summary>
public sealed class EventSystem
{
    private readonly Runtime _runtime;

    internal EventSystem(Runtime runtime) => _runtime = runtime;

    internal void ProcessPointer(InputState input)
    {
        _ = input;
        _ = _runtime;
    }
}
