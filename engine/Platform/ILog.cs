namespace Quillomar.Engine;

/// <summary>The development log: short plain lines that nothing in the game reads back.</summary>
public interface ILog
{
    void Write(string line);
}
