using Quillomar.Engine;
using Quillomar.Scenes.Interface;

namespace Quillomar.Scenes.Tests.Stage;

/// <summary>
/// The top bar's three product icons are told apart by their outline, not only by their tint: a player who does
/// not see the colours (or sees two pale ones alike) still knows Lime, Vanilla and Rock Candy apart.
/// </summary>
public sealed class ProductIconTests
{
    public static TheoryData<string, string> Pairs() => new()
    {
        { "Lime Candy", "Vanilla Candy" },
        { "Lime Candy", "Rock Candy" },
        { "Vanilla Candy", "Rock Candy" },
    };

    private static Texture Icon(string product) => product switch
    {
        "Lime Candy" => HudPictures.WeedBag,
        "Vanilla Candy" => HudPictures.CokeBag,
        "Rock Candy" => HudPictures.CrackBag,
        _ => throw new ArgumentOutOfRangeException(nameof(product)),
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_product_icons_differ_in_the_shape_they_show_on_the_dark_bar_by_a_quarter_of_it(string a, string b)
    {
        bool[] first = Silhouette(Icon(a)), second = Silhouette(Icon(b));
        int union = 0, differ = 0;
        for (int i = 0; i < first.Length; i++)
        {
            if (first[i] || second[i]) union++;
            if (first[i] != second[i]) differ++;
        }
        Assert.True(differ >= union / 4, $"{a} and {b}: outlines differ in {differ} of {union} pixels");
    }

    private static bool[] Silhouette(Texture t)
    {
        var mask = new bool[t.Width * t.Height];
        // What shows on the top bar's dark ground: the opaque pixels that are not dark themselves.
        for (int i = 0; i < mask.Length; i++)
        {
            var c = t.Pixels[i];
            mask[i] = c.A > 128 && (0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B) / 255f > 0.35f;
        }
        return mask;
    }
}
