using Quillomar.Engine;

namespace Quillomar.Scenes.Templates;

/// <summary>
/// The object templates of the house by the names the game's components know them by. Each is built once and
/// shared; copying one with Instantiate gives a fresh object tree named after the template.
/// </summary>
public static class TemplateCatalog
{
    /// <summary>One ounce of weed as delivered by phone (tag "weed", mass 1).</summary>
    public static Template WeedOunce { get; } = ProductTemplates.WeedOunce();

    /// <summary>A quarter of coke as delivered by phone (tag "Coke", mass 1).</summary>
    public static Template CokeQuarter { get; } = ProductTemplates.CokeQuarter();

    /// <summary>One gram of crack from the cook pot (tag "Crack", mass 1).</summary>
    public static Template CrackGram { get; } = ProductTemplates.CrackGram();

    /// <summary>A pound of weed from the Darknet (tag "weed", mass 16).</summary>
    public static Template WeedBrick { get; } = ProductTemplates.WeedBrick();

    /// <summary>A pound of coke from the Darknet (tag "Coke", mass 64).</summary>
    public static Template CokeBrick { get; } = ProductTemplates.CokeBrick();

    /// <summary>What a ripe plant drops (tag "weed", mass 2: two ounces).</summary>
    public static Template HarvestedWeed { get; } = ProductTemplates.Harvest();

    public static Template WeedStage1 { get; } = PlantTemplates.Stage1();
    public static Template WeedStage2 { get; } = PlantTemplates.Stage2();
    public static Template WeedStage3 { get; } = PlantTemplates.Stage3();

    /// <summary>Every product template: what can lie on the table and the scale.</summary>
    public static IReadOnlyList<Template> Product { get; } = [WeedOunce, CokeQuarter, CrackGram, WeedBrick, CokeBrick, HarvestedWeed];

    public static IReadOnlyList<Template> Plants { get; } = [WeedStage1, WeedStage2, WeedStage3];

    public static IReadOnlyList<Template> All { get; } = [.. Product, .. Plants];

    /// <summary>The template of that name ("weedobje", "cokeObj", "onegram", "WeedBrick", "CokeBrick", "weedtemplate", "weedstage1" to "weedstage3").</summary>
    public static Template Get(string name) =>
        All.FirstOrDefault(t => t.Name == name) ?? throw new ArgumentException($"no template named '{name}'", nameof(name));
}
