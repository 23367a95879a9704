namespace Quillomar.Engine;

/// <summary>A picture as pixels, row by row from the top. The window uploads it once and draws it.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, Rgba[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException("pixels must be width x height");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Rgba[] Pixels { get; }
    /// <summary>Bumped when the pixels change, so the window uploads them again.</summary>
    public int Version { get; private set; }
    public void MarkChanged() => Version++;
}
