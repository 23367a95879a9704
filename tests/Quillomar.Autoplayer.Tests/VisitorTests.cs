using Quillomar.Autoplayer.Play;

namespace Quillomar.Autoplayer.Tests;

/// <summary>The bot at the door when one tap lets in more than one visitor.</summary>
public sealed class VisitorTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Robbers_and_the_landlord_on_one_tap_are_both_answered_and_the_game_goes_on(bool adverts)
    {
        using var session = HouseSession.Open(31, adverts);
        var (hands, mc) = (session.Hands, session.Controller);
        var record = new GameRecord { Seed = 31 };
        var policy = new Policy(hands, mc, record, adverts);
        while (!policy.Started) BotGame.Decide(policy, hands);
        for (int i = 0; i < 20; i++) BotGame.Decide(policy, hands);

        // The rent and the robbers fall due together, and the robbers get in (no weapon, a chance above 1).
        mc.Money = 5000;
        mc.gametime = 600;
        mc.robberytimer = 0;
        mc.chanceofrob = 5;
        long start = hands.Frames;
        bool bothShown = false;
        while (hands.Seconds - start / 60.0 < 60)
        {
            BotGame.Decide(policy, hands);
            bothShown |= mc.RentCanvas.IsVisible && mc.RobCanvas.IsVisible;
        }

        Assert.True(bothShown, "the tap did not open both scenes");
        Assert.False(mc.RentCanvas.IsVisible, "the landlord is still at the door");
        Assert.False(mc.RobCanvas.IsVisible, "the robbers are still at the door");
        Assert.Equal(1, record.Landlord);
        Assert.Equal(1, record.Robbers);
        Assert.Equal(1, record.RentPaid);
        Assert.Equal(0, session.App.Runtime.ErrorCount);
    }

    [Fact]
    public void At_full_heat_a_landlord_who_raised_no_knock_is_found_by_looking_at_the_door()
    {
        using var session = HouseSession.Open(33, adverts: false);
        var (hands, mc) = (session.Hands, session.Controller);
        var record = new GameRecord { Seed = 33 };
        var policy = new Policy(hands, mc, record, adverts: false);
        while (!policy.Started) BotGame.Decide(policy, hands);
        for (int i = 0; i < 20; i++) BotGame.Decide(policy, hands);

        // The heat is up and the rent falls due: the customer timer is held, and no knock comes for anyone.
        mc.Money = 20000;
        mc.heatf = 150;
        mc.gametime = 600;
        double start = hands.Seconds;
        while (hands.Seconds - start < 200 && record.RentPaid == 0) BotGame.Decide(policy, hands);

        Assert.Equal(1, record.Landlord);
        Assert.Equal(1, record.RentPaid);
        Assert.Equal(0, session.App.Runtime.ErrorCount);
    }
}
