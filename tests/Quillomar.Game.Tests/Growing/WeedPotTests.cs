using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Growing;

/// <summary>The four weed pots as a player meets them in the living room: planting, the three stages, the harvest.</summary>
public sealed class WeedPotTests
{
    private static WeedPot Pot(GamePlay game, int number) =>
        game.Runtime.FindByName($"weedpot{number}")!.GetComponent<WeedPot>()!;

    private static int Harvests(GamePlay game) =>
        game.Runtime.ActiveScene!.AllObjects().Count(o => o.Name == TemplateNames.HarvestedWeed && !o.IsDestroyed);

    [Fact]
    public void A_planted_pot_goes_through_its_three_stages_on_their_timers_and_drops_one_harvest_on_the_table()
    {
        using var game = new GamePlay();
        var pot = Pot(game, 1);
        game.Play("press StartGame\npress genericButon\npress LivingRoomButtonM\npress weedpot1control/Plant");
        float planted = game.Runtime.Time.Time;
        Assert.True(pot.isgrowing);
        var flags = () => (((Weedpotscript)pot).weed1, ((Weedpotscript)pot).weed2, ((Weedpotscript)pot).weed3);
        Assert.Equal((true, false, false), flags());

        var changes = new List<(float At, int Stage)>();
        int last = 1;
        while (game.Runtime.Time.Time - planted < 540 && pot.isgrowing)
        {
            game.Frames(1);
            if (pot.Stage != last) { last = pot.Stage; changes.Add((game.Runtime.Time.Time - planted, last)); }
        }
        Assert.Equal([2, 3, 0], changes.Select(c => c.Stage));
        Assert.InRange(changes[0].At, 45f, 75f);
        Assert.InRange(changes[1].At - changes[0].At, 100f, 140f);
        Assert.InRange(changes[2].At - changes[1].At, 160f, 320f);
        Assert.Equal((false, false, false), flags());
        Assert.Equal(1, Harvests(game));
        Assert.Empty(game.Errors);
    }
}
