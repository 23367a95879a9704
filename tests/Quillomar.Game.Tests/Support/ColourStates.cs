using System.Globalization;
using System.Text;
using Quillomar.Engine;

namespace Quillomar.Game.Tests.Support;

/// <summary>
/// Finds the states of the interface that only colour tells apart, and which of those a colour-blind player cannot.
/// <see cref="Take"/> notes, for every element drawn now, its look without colour (its rectangle, text, fill and
/// picture, with those of everything inside it and of what lies on top of it, such as a mark laid over a button)
/// and its colours. Two states of one element whose looks without colour are the same but whose colours differ
/// are told apart by colour alone; under each simulated palette at least one of their colours must still differ
/// plainly, else <see cref="Findings"/> names them.
/// </summary>
public sealed class ColourStates
{
    /// <summary>Colours this far apart (ΔE) are plainly different at a glance; below it two states are easily taken for each other.</summary>
    public const float Plain = 15f;

    /// <summary>Less than this and the colours are the same colour, not two states.</summary>
    private const float SameColour = 8f;

    /// <summary>What see-through colours are laid over: the cards' face.</summary>
    private static readonly Rgba Ground = new(24, 28, 38);

    private readonly Dictionary<UiElement, List<Look>> _looks = new(ReferenceEqualityComparer.Instance);

    private sealed record Look(string State, string Shape, Rgba[] Colours);

    /// <summary>Notes the look of every element drawn now, under the name of this state.</summary>
    public void Take(GamePlay game, string state)
    {
        var items = game.Runtime.Ui.DrawList().ToArray();
        for (int i = 0; i < items.Length; i++)
        {
            var element = items[i].Element;
            if (!UiCover.Paints(element)) continue;
            var shape = new StringBuilder();
            var colours = new List<Rgba>();
            for (int j = 0; j < items.Length; j++)
            {
                var other = items[j];
                bool inside = UiCover.IsUnder(other.Element, element.Owner);
                bool onTop = j > i && !inside && Marks(other.Rect, items[i].Rect, game);
                if (!inside && !onTop) continue;
                if (!UiCover.Paints(other.Element)) continue;
                shape.Append(Shape(other.Element, other.Rect, items[i].Rect)).Append(';');
                colours.Add(Colour(other.Element));
            }
            if (!_looks.TryGetValue(element, out var looks)) _looks[element] = looks = new List<Look>();
            looks.Add(new Look(state, shape.ToString(), colours.ToArray()));
        }
    }

    /// <summary>
    /// Every element and pair of states that only colour tells apart and that a colour-blind palette makes hard to
    /// tell apart, with the colours as that palette shows them.
    /// </summary>
    public IReadOnlyList<string> Findings()
    {
        var found = new List<string>();
        foreach (var (element, looks) in _looks)
        {
            var reported = new HashSet<string>();
            for (int a = 0; a < looks.Count; a++)
                for (int b = a + 1; b < looks.Count; b++)
                {
                    var (x, y) = (looks[a], looks[b]);
                    if (x.Shape != y.Shape || x.Colours.Length != y.Colours.Length) continue;
                    if (Largest(x, y, ColourVision.Palette.Normal) < SameColour) continue;
                    foreach (var palette in ColourVision.ColourBlind)
                    {
                        float seen = Largest(x, y, palette);
                        if (seen >= Plain) continue;
                        string pair = $"{Path(element)}: \"{x.State}\" and \"{y.State}\" differ only in colour ({Hex(x.Colours)} / {Hex(y.Colours)}), ΔE {seen.ToString("0.0", CultureInfo.InvariantCulture)} with {palette}";
                        if (reported.Add(palette + x.State + y.State)) found.Add(pair);
                    }
                }
        }
        return found;
    }

    /// <summary>Every element and pair of states that only colour tells apart, with the least ΔE a colour-blind palette leaves them.</summary>
    public IReadOnlyList<(string Element, string States, float Least)> ColourOnly()
    {
        var all = new List<(string, string, float)>();
        foreach (var (element, looks) in _looks)
            for (int a = 0; a < looks.Count; a++)
                for (int b = a + 1; b < looks.Count; b++)
                {
                    var (x, y) = (looks[a], looks[b]);
                    if (x.Shape != y.Shape || x.Colours.Length != y.Colours.Length) continue;
                    if (Largest(x, y, ColourVision.Palette.Normal) < SameColour) continue;
                    float least = ColourVision.ColourBlind.Min(p => Largest(x, y, p));
                    all.Add((Path(element), $"{x.State} / {y.State}: {Hex(x.Colours)} / {Hex(y.Colours)}", least));
                }
        return all;
    }

    /// <summary>The states noted for an element that only colour tells apart (for checking that a walk reached them).</summary>
    public int ColourOnlyPairs(UiElement element)
    {
        if (!_looks.TryGetValue(element, out var looks)) return 0;
        int n = 0;
        for (int a = 0; a < looks.Count; a++)
            for (int b = a + 1; b < looks.Count; b++)
                if (looks[a].Shape == looks[b].Shape && looks[a].Colours.Length == looks[b].Colours.Length
                    && Largest(looks[a], looks[b], ColourVision.Palette.Normal) >= SameColour) n++;
        return n;
    }

    private static float Largest(Look x, Look y, ColourVision.Palette palette)
    {
        float most = 0;
        for (int k = 0; k < x.Colours.Length; k++) most = Math.Max(most, ColourVision.Difference(x.Colours[k], y.Colours[k], palette, Ground));
        return most;
    }

    /// <summary>
    /// Something drawn on the element or against its edge (a mark, a strip over a button, an icon on it), most of
    /// it within a few reference pixels of the element, and no larger than it: not a card passing over a corner.
    /// </summary>
    private static bool Marks(in UiRect mark, in UiRect element, GamePlay game)
    {
        if (mark.Width * mark.Height > element.Width * element.Height) return false;
        float reach = 16f * UiLayout.Scale(game.Runtime);
        var near = new UiRect(element.X - reach, element.Y - reach, element.Width + 2 * reach, element.Height + 2 * reach);
        return UiCover.OverlapArea(mark, near) >= 0.5f * mark.Width * mark.Height;
    }

    /// <summary>The element's look without colour, its rectangle taken from the one it is part of, to the pixel.</summary>
    private static string Shape(UiElement e, UiRect rect, UiRect origin)
    {
        string box = string.Create(CultureInfo.InvariantCulture,
            $"{e.Owner.Name}:{e.GetType().Name}@{MathF.Round(rect.X - origin.X)},{MathF.Round(rect.Y - origin.Y)},{MathF.Round(rect.Width)}x{MathF.Round(rect.Height)}");
        return e switch
        {
            TextLabel t => box + $"\"{t.Text}\"{t.FontSize.ToString(CultureInfo.InvariantCulture)}",
            Image i => box + string.Create(CultureInfo.InvariantCulture, $"fill{MathF.Round(i.FillAmount * 100)}{i.FillMethod}{i.Texture?.Name}"),
            RawImage r => box + r.Texture?.Name,
            Panel p => box + string.Create(CultureInfo.InvariantCulture, $"round{p.Roundness:0.00}"),
            _ => box,
        };
    }

    /// <summary>The colour the element is drawn in; a button's face as it is without the pointer over it.</summary>
    private static Rgba Colour(UiElement e) => e switch
    {
        Button b => b.Interactable ? b.NormalColor : b.DisabledColor,
        Panel p => p.Color,
        TextLabel t => t.Color,
        Image i => i.Color,
        RawImage r => r.Color,
        _ => default,
    };

    private static string Path(UiElement e) => ObjectPaths.UniquePath(e.Owner) ?? ObjectPaths.FullPath(e.Owner);

    private static string Hex(Rgba[] colours) => string.Join(",", colours.Select(c => $"#{c.R:X2}{c.G:X2}{c.B:X2}"));
}
