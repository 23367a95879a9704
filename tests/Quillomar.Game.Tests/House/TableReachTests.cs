/*
 * Covers the rescue of product that comes to rest away from the table. A stray piece is put
 * somewhere awkward and given time to settle, after which MenuController.OnTheTable has to accept
 * its position and a scripted drag has to be able to weigh it. The second test guards the limits
 * of the rescue: a piece lying on the table is not moved, and a bagged one is not fetched back.
 */
using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game.Tests.House;

/// <summary>Product that comes to rest where no view reaches it is put back on the table, where it can be weighed.</summary>
public sealed class TableReachTests
{
    /// <summary>
    /// The text only names the place in a failure message; the three numbers are the point where
    /// the ounce is let go.
    /// </summary>
    public static TheoryData<string, float, float, float> Strays => new()
    {
        { "the floor in front of the table", 6.5f, 0.6f, -3.8f },
        { "the floor under the table", 6.5f, 0.6f, -6.7f },
        { "the side chair's seat", 2.9f, 2.4f, -6.7f },
        { "the top of the fridge", 1.85f, 8f, -10.45f },
    };

    [Theory]
    [MemberData(nameof(Strays))]
    public void A_piece_at_rest_off_the_table_is_back_on_it_and_can_be_weighed(string where, float x, float y, float z)
    {
        using var game = InTheHouse.Game();
        var ounce = game.Runtime.FindByName("weedobje")!;
        ounce.Position = new Vector3(x, y, z);

        // Six seconds cover the fall, coming to rest and being put back, so shortening the wait
        // may check too early.
        game.Seconds(6);

        Assert.True(MenuController.OnTheTable(ounce.Position), $"dropped on {where}, the ounce lies at {ounce.Position}");
        game.Play("""
            drag weedobje to Thescale
            wait 1
            expect MenuController.sc.Thescale.weightnum == "Weight 1Oz"
            """);
    }

    [Fact]
    public void A_piece_on_the_table_stays_where_it_lies_and_a_bagged_one_is_not_brought_back()
    {
        using var game = InTheHouse.Game();
        var ounce = game.Runtime.FindByName("weedobje")!;
        // The ounce has to be fully settled first, because the two positions are compared exactly.
        game.Seconds(3);
        var lying = ounce.Position;
        game.Seconds(3);
        Assert.Equal(lying, ounce.Position);

        game.Play("""
            drag weedobje to Thescale
            wait 1
            set MenuController.bags 30
            press Bag
            wait 8
            expect MenuController.weed == 28
            """);
        // After eight seconds the ounce may still be falling or already be destroyed, and both are
        // right; only lying on the table is wrong.
        Assert.True(ounce.IsDestroyed || !MenuController.OnTheTable(ounce.Position), $"the bagged ounce is back at {ounce.Position}");
    }
}
