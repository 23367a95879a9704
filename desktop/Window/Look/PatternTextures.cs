using System.Diagnostics;
using Quillomar.Engine;
using Raylib_cs;

namespace Quillomar.Desktop.Window.Look;

/// <summary>
/// The surface patterns on the graphics card: their texels are worked out on worker threads while the window
/// opens (<see cref="Start"/>), uploaded once with their mipmaps (so a far floor does not shimmer), and kept
/// for the window's life. A shape without a pattern samples raylib's one white texel: the same shader either way.
/// </summary>
internal sealed unsafe class PatternTextures : IDisposable
{
    private readonly Texture2D[] _textures = new Texture2D[SurfacePatterns.All.Length + 1];
    private readonly Texture2D _white;
    private bool _disposed;

    /// <summary>How long making the patterns took from <see cref="Start"/> to the last upload.</summary>
    public double MakeMilliseconds { get; }

    /// <summary>Patterns being worked out, and since when.</summary>
    internal sealed record Making(Task<byte[][]> Texels, Stopwatch Clock);

    /// <summary>Starts working out every pattern's texels off the main thread; no window is needed for that.</summary>
    public static Making Start()
    {
        var clock = Stopwatch.StartNew();
        return new Making(Task.Run(() => SurfacePatterns.All.Select(SurfacePatterns.Make).ToArray()), clock);
    }

    /// <summary>Uploads the patterns started by <see cref="Start"/> (waits for them if they are not ready yet).</summary>
    public PatternTextures(Making making)
    {
        ArgumentNullException.ThrowIfNull(making);
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _textures[0] = _white;
        var texels = making.Texels.GetAwaiter().GetResult();
        for (int i = 0; i < SurfacePatterns.All.Length; i++)
        {
            var pattern = SurfacePatterns.All[i];
            _textures[(int)pattern] = Upload(texels[i], SurfacePatterns.SizeOf(pattern));
        }
        MakeMilliseconds = making.Clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>The texture a shape of that pattern is drawn with (the white texel for none).</summary>
    public Texture2D For(SurfacePattern pattern)
    {
        int i = (int)pattern;
        return i > 0 && i < _textures.Length && _textures[i].Id != 0 ? _textures[i] : _white;
    }

    private static Texture2D Upload(byte[] texels, int size)
    {
        fixed (byte* data = texels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0) return default;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            return texture;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = 1; i < _textures.Length; i++)
            if (_textures[i].Id != 0) Raylib.UnloadTexture(_textures[i]);
    }
}
