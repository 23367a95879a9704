/*
 * Turns a PNG file into an array of packed pixels and answers simple questions about its colours.
 * Read is the only way to get an instance: it walks the file's chunks, joins the compressed data,
 * inflates it in one go and then undoes each row's filter from the top down, since a row may be
 * predicted from the one above. A file outside the supported kind ends in an exception, not in a
 * partial picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>
/// Just enough of a PNG reader to look at our own screenshots: 8-bit RGB or RGBA, not interlaced.
/// </summary>
internal sealed class PngPicture
{
    private PngPicture(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>0xRRGGBBAA, row by row from the top.</summary>
    public uint[] Pixels { get; }

    /// <summary>
    /// Alpha is part of the value, so two pixels alike in RGB but not in alpha count as two
    /// colours.
    /// </summary>
    public int DistinctColours() => new HashSet<uint>(Pixels).Count;

    /// <summary>The share of the picture taken by its most common colour (1 for a blank one).</summary>
    public double DominantColourShare()
    {
        var counts = new Dictionary<uint, int>();
        int most = 0;
        foreach (var p in Pixels)
        {
            counts.TryGetValue(p, out int n);
            counts[p] = ++n;
            if (n > most) most = n;
        }
        return Pixels.Length == 0 ? 1 : most / (double)Pixels.Length;
    }

    /// <summary>
    /// Rows lie end to end: in a picture 1280 wide, At(5, 2) is element 2565. Callers keep x below
    /// Width, since a larger x lands in a later row.
    /// </summary>
    public uint At(int x, int y) => Pixels[y * Width + x];

    public static PngPicture Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");

        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        int at = 8;
        while (at + 8 <= bytes.Length)
        {
            // Counts the chunk's data only, without the 4 bytes of length, 4 of type and 4 of
            // checksum around it; hence the step of 12 + length below.
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                int depth = data[8], colourType = data[9], interlace = data[12];
                // Colour type 2 is RGB and 6 is RGBA. The unpacking below relies on one byte per
                // channel and on rows stored in order.
                if (depth != 8 || interlace != 0 || colourType is not (2 or 6))
                    throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colourType}, interlace {interlace}");
                channels = colourType == 6 ? 4 : 3;
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a header");

        // The IDAT chunks are pieces of a single zlib stream, so they are inflated only after all
        // are joined, from the start of the buffer.
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row has one filter byte ahead of its pixels: 1280x720 in RGBA gives 5121 x 720 =
        // 3,687,120 bytes. ReadExactly throws if the data runs short.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);

        var pixels = new uint[width * height];
        // Stays zero for the first row, which has nothing above it. The two buffers then swap
        // after each row, so this one holds the finished row above.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (int i = 0; i < stride; i++)
            {
                // The same channel of the pixel to the left (a), above (b) and above left (c), all
                // already decoded; outside the picture they are 0.
                int a = i >= channels ? row[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad PNG filter {filter}"),
                };
                // The sum is kept modulo 256, as the format requires: 200 + 100 gives 44.
                row[i] = (byte)(line[i] + predicted);
            }
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                uint alpha = channels == 4 ? row[p + 3] : 255u;
                pixels[y * width + x] = (uint)row[p] << 24 | (uint)row[p + 1] << 16 | (uint)row[p + 2] << 8 | alpha;
            }
            (previous, row) = (row, previous);
        }
        return new PngPicture(width, height, pixels);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. With a = 50, b = 60,
        // c = 50 the estimate is 60, so b is taken.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
