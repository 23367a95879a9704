/*
 * Pins the table of product kinds that ProductKinds looks up by name, shown name, loose tag and
 * on-scale tag. Each of these keys has to lead to the very same instance, and a key that matches
 * nothing gives null instead of a near match. The kinds sold in the house are a narrower, ordered
 * list that leaves molly out.
 */
namespace Quillomar.Game.Tests.House;

/// <summary>The product kinds: the names, tags, units and messages the scenes, the scale and the customers rely on.</summary>
public sealed class ProductKindTests
{
    /// <summary>
    /// Grams per scale unit and readout per unit differ by kind: one unit of weed is 28 grams but
    /// reads 1Oz, while one unit of coke is 7 grams and reads 7 G.
    /// </summary>
    [Theory]
    [InlineData("weed", "Lime Candy", "weed", "rtbw", 28f, 1f, "Oz", "weedos")]
    [InlineData("coke", "Vanilla Candy", "Coke", "rtbco", 7f, 7f, " G", "cokeos")]
    [InlineData("crack", "Rock Candy", "Crack", "rtbc", 1f, 1f, " G", "crackos")]
    [InlineData("molly", "", "molly", "rtbm", 28f, 1f, "Oz", "mollyos")]
    public void Each_kind_is_found_by_its_name_and_both_its_tags(
        string name, string shown, string looseTag, string onScaleTag, float grams, float readout, string unit, string message)
    {
        var kind = ProductKinds.Named(name);

        Assert.NotNull(kind);
        Assert.Equal((shown, looseTag, onScaleTag, grams, readout, unit, message),
            (kind.DisplayName, kind.LooseTag, kind.OnScaleTag, kind.GramsPerScaleUnit, kind.ReadoutPerUnit, kind.ReadoutUnit, kind.ScaleMessage));
        Assert.Same(kind, ProductKinds.Tagged(looseTag));
        Assert.Same(kind, ProductKinds.Tagged(onScaleTag));
        Assert.Same(kind, ProductKinds.Loose(looseTag));
        // Molly has an empty shown name, and looking up an empty name gives null, so this check is
        // skipped for it.
        if (shown.Length > 0) Assert.Same(kind, ProductKinds.Shown(shown));
    }

    [Theory]
    [InlineData("mdma")]
    [InlineData("Weed")] // names are exact: a kind spelt in another case is no kind
    [InlineData("")]
    public void A_name_that_is_no_kind_is_refused_and_never_taken_for_another(string name)
    {
        Assert.Null(ProductKinds.Named(name));
        Assert.Null(ProductKinds.Shown(name));
        Assert.Null(ProductKinds.Tagged(name));
    }

    [Fact]
    public void Molly_is_no_product_of_the_house()
    {
        // The sequence is compared in order, so reordering the list fails here as well as adding
        // to it.
        Assert.Equal(["weed", "crack", "coke"], ProductKinds.InTheHouse.Select(k => k.Name));
        Assert.Null(ProductKinds.Shown(""));
        Assert.Null(ProductKinds.Molly.HouseStock);
    }
}
