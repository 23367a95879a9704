using Quillomar.Engine;
using Raylib_cs;
using Texture = Quillomar.Engine.Texture;

namespace Quillomar.Desktop.Window;

/// <summary>
/// Engine pictures on the graphics card: uploaded the first time they are drawn and again only when their
/// version changes (a new size makes a new texture, the same size just updates the pixels).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsedFrame;
    }

    private const int ForgetAfterFrames = 600;
    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _stale = new();
    private int _frame;

    /// <summary>Once a frame: pictures not drawn for ten seconds (an unloaded scene's) leave the graphics card.</summary>
    public void BeginFrame()
    {
        if (++_frame % ForgetAfterFrames != 0 || _entries.Count == 0) return;
        _stale.Clear();
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsedFrame > ForgetAfterFrames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
    }

    /// <summary>Uploads done so far (a steady picture uploads once).</summary>
    public int Uploads { get; private set; }

    public Texture2D Get(Texture texture)
    {
        if (_entries.TryGetValue(texture, out var entry))
        {
            entry.LastUsedFrame = _frame;
            if (entry.Version != texture.Version)
            {
                if (entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height)
                    Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
                else
                {
                    Raylib.UnloadTexture(entry.Gpu);
                    entry.Gpu = Upload(texture);
                }
                entry.Version = texture.Version;
                Uploads++;
            }
            return entry.Gpu;
        }
        entry = new Entry { Gpu = Upload(texture), Version = texture.Version, LastUsedFrame = _frame };
        Uploads++;
        _entries[texture] = entry;
        return entry.Gpu;
    }

    private static Texture2D Upload(Texture texture)
    {
        // Rgba is four bytes in R, G, B, A order: exactly raylib's 32-bit pixel format, so no copy is needed.
        fixed (Rgba* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            return gpu;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }
}
