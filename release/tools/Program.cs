using System.Globalization;
using System.Text;
using Quillomar.ReleaseTools;

// The release build's helpers:
//   icon OUTDIR                         writes quillomar.svg, quillomar-256.png and quillomar-512.png there
//   check-picture FILE WIDTH HEIGHT [at-least]
//                                       exit 0 when the screenshot is that size (or larger) and drawn all over
switch (args)
{
    case ["icon", string folder]:
        WriteIcon(folder);
        return 0;
    case ["check-picture", string file, string width, string height, .. var rest] when rest is [] or ["at-least"]:
        return PictureCheck.Run(file, int.Parse(width, CultureInfo.InvariantCulture), int.Parse(height, CultureInfo.InvariantCulture), rest is ["at-least"], Console.Out);
    default:
        Console.Error.WriteLine("usage: icon OUTDIR | check-picture FILE WIDTH HEIGHT [at-least]");
        return 2;
}

static void WriteIcon(string folder)
{
    Directory.CreateDirectory(folder);
    var svg = new StringBuilder();
    svg.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"512\" height=\"512\" viewBox=\"0 0 512 512\">\n");
    // The first shape is the rounded square: the background, and the outline that clips the rest.
    svg.Append("  <clipPath id=\"outline\">").Append(Icon.Shapes[0].ToSvg()).Append("</clipPath>\n");
    svg.Append("  <g clip-path=\"url(#outline)\">\n");
    foreach (var shape in Icon.Shapes) svg.Append("    ").Append(shape.ToSvg()).Append('\n');
    svg.Append("  </g>\n</svg>\n");
    File.WriteAllText(Path.Join(folder, "quillomar.svg"), svg.ToString());
    foreach (int size in new[] { 256, 512 })
        File.WriteAllBytes(Path.Join(folder, $"quillomar-{size}.png"), Png.Encode(size, size, Raster.Draw(Icon.Shapes, Icon.Size, size)));
    Console.WriteLine($"icon written to {folder}");
}
