namespace Quillomar.Engine;

/// <summary>The app's persistent data folder: the settings store and the player record live here.</summary>
public sealed class DataFolder : AppFolder
{
    public DataFolder(string path)
        : base(path)
    {
    }
}
