/*
 * Draws forty delivery spots from a new game and checks that x and y are fixed while z varies
 * within the table strip.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Trade;

public sealed class DeliverySpotTests
{
    [Fact]
    public void Every_spot_is_on_the_table_strip_and_the_draws_differ()
    {
        using var game = new GamePlay();
        var spots = Enumerable.Range(0, 40).Select(_ => game.Controller.DeliverySpot()).ToList();
        Assert.All(spots, s =>
        {
            Assert.Equal(7.3f, s.X);
            Assert.Equal(3.8f, s.Y);
            Assert.InRange(s.Z, -7.19f, -6.235f);
        });
        // More than 30 different values of 40 leaves room for a few repeats but fails a fixed
        // spot.
        Assert.True(spots.Select(s => s.Z).Distinct().Count() > 30, "each call draws its own z");
    }
}
