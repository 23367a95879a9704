/*
 * Holds the colours of the house and its screens in one place, so changing a value here recolours
 * whatever reads it. The fields are set once, when the class is first used, and none is computed
 * from another, so related shades have to be adjusted by hand together. Solid colours are given as
 * hex codes, while the translucent panels at the end give red, green, blue and opacity as numbers.
 */
using Quillomar.Engine;

namespace Quillomar.Scenes.Building;

/// <summary>
/// The house's colours. Rooms are muted and told apart by their walls and floors; furniture is wood and
/// off-white; product is the brightest thing on the table; whatever the player taps has a strong colour of
/// its own so it stands out from the room around it.
/// </summary>
public static class Palette
{
    // Rooms.
    public static readonly Rgba KitchenWall = Rgba.Hex("#D9CFA8");
    public static readonly Rgba KitchenFloor = Rgba.Hex("#B8BCC0");
    /// <summary>
    /// Much darker than KitchenFloor, so the two show as a pattern when laid side by side.
    /// </summary>
    public static readonly Rgba KitchenTile = Rgba.Hex("#6E747C");
    public static readonly Rgba LivingWall = Rgba.Hex("#8FA7B8");
    /// <summary>
    /// Lies between DarkWood and TableWood in brightness, so furniture of either tone still stands
    /// apart from this floor.
    /// </summary>
    public static readonly Rgba LivingFloor = Rgba.Hex("#7A5535");
    public static readonly Rgba HallWall = Rgba.Hex("#C9B49A");
    public static readonly Rgba HallFloor = Rgba.Hex("#6E6259");
    public static readonly Rgba StorageWall = Rgba.Hex("#8C8C84");
    public static readonly Rgba StorageFloor = Rgba.Hex("#5C5E60");
    public static readonly Rgba Skirting = Rgba.Hex("#EDE8DC");
    public static readonly Rgba Ceiling = Rgba.Hex("#E8E4DA");
    public static readonly Rgba Roof = Rgba.Hex("#5A3A2E");
    public static readonly Rgba Lawn = Rgba.Hex("#4E7A3A");
    public static readonly Rgba WindowGlass = Rgba.Hex("#9CC8E8");
    public static readonly Rgba WindowFrame = Rgba.Hex("#F2F0EA");
    public static readonly Rgba Rug = Rgba.Hex("#9E3B32");

    // Furniture.
    public static readonly Rgba TableWood = Rgba.Hex("#9A6A3C");
    public static readonly Rgba DarkWood = Rgba.Hex("#5E3D22");
    /// <summary>
    /// The lightest of the three woods: red runs 94, 154, 196 from DarkWood through TableWood to
    /// this.
    /// </summary>
    public static readonly Rgba LightWood = Rgba.Hex("#C49A6C");
    public static readonly Rgba Counter = Rgba.Hex("#ECE9E1");
    public static readonly Rgba CounterTop = Rgba.Hex("#3C3F44");
    public static readonly Rgba Tiles = Rgba.Hex("#D5E0E3");
    public static readonly Rgba Steel = Rgba.Hex("#B9BEC4");
    public static readonly Rgba DarkSteel = Rgba.Hex("#3A3D42");
    /// <summary>
    /// Not pure black but 28, 29, 32, which leaves room for shading to show; Speaker is only
    /// slightly lighter.
    /// </summary>
    public static readonly Rgba Black = Rgba.Hex("#1C1D20");
    public static readonly Rgba Fabric = Rgba.Hex("#3E5A7A");
    /// <summary>
    /// A lighter tone of Fabric's blue; change both together or the cushions stop matching.
    /// </summary>
    public static readonly Rgba Cushion = Rgba.Hex("#557599");
    public static readonly Rgba Cardboard = Rgba.Hex("#B08A5A");
    public static readonly Rgba Terracotta = Rgba.Hex("#B5613A");
    public static readonly Rgba Soil = Rgba.Hex("#3B2A1E");

    // Things the player taps.
    public static readonly Rgba ScaleBody = Rgba.Hex("#2E7DBE");
    public static readonly Rgba ScalePlate = Rgba.Hex("#D8DDE2");
    public static readonly Rgba Display = Rgba.Hex("#7CFC9A");
    public static readonly Rgba PhoneBody = Rgba.Hex("#15161A");
    /// <summary>
    /// Bright against the nearly black PhoneBody, so the screen is what catches the eye.
    /// </summary>
    public static readonly Rgba PhoneScreen = Rgba.Hex("#35B6FF");
    public static readonly Rgba PotBody = Rgba.Hex("#C7CCD2");
    public static readonly Rgba PotRim = Rgba.Hex("#E8572B");
    /// <summary>
    /// Gold where PotBody is grey, which tells the two pots apart by body colour alone.
    /// </summary>
    public static readonly Rgba MasterPot = Rgba.Hex("#D9A441");
    public static readonly Rgba Burner = Rgba.Hex("#D23A1E");
    public static readonly Rgba FrontDoor = Rgba.Hex("#B3202A");
    public static readonly Rgba Brass = Rgba.Hex("#E3B23C");
    public static readonly Rgba RadioBody = Rgba.Hex("#E0452B");
    public static readonly Rgba Speaker = Rgba.Hex("#202124");
    public static readonly Rgba MonitorScreen = Rgba.Hex("#27D3E6");
    public static readonly Rgba SafeBody = Rgba.Hex("#2F4F4F");
    /// <summary>
    /// Lighter than SafeBody in the same hue, so the door reads as a separate part.
    /// </summary>
    public static readonly Rgba SafeDoor = Rgba.Hex("#3F6B6B");

    // Product.
    public static readonly Rgba BagPlastic = Rgba.Hex("#CFE8D0");
    public static readonly Rgba Bud = Rgba.Hex("#4CB531");
    /// <summary>
    /// Bud, BudDark and PaleBud are mid, dark and light greens; keep that order of brightness if
    /// any of them changes.
    /// </summary>
    public static readonly Rgba BudDark = Rgba.Hex("#2F8A24");
    public static readonly Rgba PaleBud = Rgba.Hex("#9AD15A");
    public static readonly Rgba Powder = Rgba.Hex("#FAFAF7");
    public static readonly Rgba Tape = Rgba.Hex("#C9A25A");
    public static readonly Rgba Rock = Rgba.Hex("#EFE6C6");
    /// <summary>
    /// The darker partner of Rock, near enough in hue to pass for its shaded side.
    /// </summary>
    public static readonly Rgba RockShade = Rgba.Hex("#D9CBA0");
    public static readonly Rgba BrickWrap = Rgba.Hex("#3E7B34");
    public static readonly Rgba Leaf = Rgba.Hex("#3FA535");
    public static readonly Rgba Stem = Rgba.Hex("#6B8E3A");

    // Screens.
    public static readonly Rgba Night = Rgba.Hex("#0E1424");
    public static readonly Rgba TitleText = Rgba.Hex("#F4E9C8");
    public static readonly Rgba Accent = Rgba.Hex("#5FD068");
    public static readonly Rgba ButtonFace = Rgba.Hex("#2E7D3A");
    /// <summary>
    /// Hover is lighter than ButtonFace and ButtonDown darker, green going 125, 154, 96, so each
    /// state looks different.
    /// </summary>
    public static readonly Rgba ButtonHover = Rgba.Hex("#3A9A48");
    public static readonly Rgba ButtonDown = Rgba.Hex("#22602C");
    /// <summary>
    /// The last number is opacity: 235 of 255 is about 92 percent, CardFace about 95 and HudBand
    /// about 84, so HudBand lets the most of the scene through.
    /// </summary>
    public static readonly Rgba PanelDark = new(18, 20, 26, 235);
    public static readonly Rgba CardFace = new(24, 28, 38, 242);
    public static readonly Rgba HudBand = new(12, 14, 20, 215);
}
