namespace Quillomar.ReleaseTools;

/// <summary>
/// A screenshot of the window is whole: the size asked for, and every fifth of it, across and down, drawn (more
/// than one colour in it, and not all black), so a window whose picture covers only part of its client area fails.
/// </summary>
public static class PictureCheck
{
    /// <param name="atLeast">The size is a least one (a window that had to shrink to fit a small screen with its frame).</param>
    public static int Run(string path, int width, int height, bool atLeast, TextWriter output)
    {
        var (w, h, rgba) = PngReader.Read(path);
        var problems = new List<string>();
        if (atLeast ? w < width || h < height : w != width || h != height) problems.Add($"it is {w}x{h}, not {(atLeast ? "at least " : "")}{width}x{height}");
        // The outermost strips too: a window cut down by the system leaves a black strip along one side.
        const int strip = 8;
        if (!Drawn(rgba, w, 0, w, 0, strip)) problems.Add("its top edge is blank");
        if (!Drawn(rgba, w, 0, w, h - strip, h)) problems.Add("its bottom edge is blank");
        if (!Drawn(rgba, w, 0, strip, 0, h)) problems.Add("its left edge is blank");
        if (!Drawn(rgba, w, w - strip, w, 0, h)) problems.Add("its right edge is blank");
        for (int band = 0; band < 5; band++)
        {
            if (!Drawn(rgba, w, band * w / 5, (band + 1) * w / 5, 0, h)) problems.Add($"its fifth {band + 1} from the left is blank");
            if (!Drawn(rgba, w, 0, w, band * h / 5, (band + 1) * h / 5)) problems.Add($"its fifth {band + 1} from the top is blank");
        }
        if (problems.Count == 0)
        {
            output.WriteLine($"picture {path}: {w}x{h}, drawn all over");
            return 0;
        }
        output.WriteLine($"picture {path}: " + string.Join("; ", problems));
        return 1;
    }

    /// <summary>The area holds more than one colour and some pixel that is not black.</summary>
    private static bool Drawn(byte[] rgba, int w, int x0, int x1, int y0, int y1)
    {
        int first = -1;
        bool varied = false, lit = false;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int o = (y * w + x) * 4;
                int colour = rgba[o] << 16 | rgba[o + 1] << 8 | rgba[o + 2];
                if (first < 0) first = colour;
                else if (colour != first) varied = true;
                if (rgba[o] + rgba[o + 1] + rgba[o + 2] > 24) lit = true;
                if (varied && lit) return true;
            }
        return false;
    }
}
