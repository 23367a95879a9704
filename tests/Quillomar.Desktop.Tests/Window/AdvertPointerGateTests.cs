using System.Numerics;
using Quillomar.Desktop.Window;
using Quillomar.Engine;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>While the sponsored card is up, the mouse belongs to the card: the game never sees a click through it.</summary>
public sealed class AdvertPointerGateTests
{
    private readonly Runtime _runtime = Headless.CreateRuntime();
    private readonly AdvertPointerGate _gate = new();
    private LocalAdvertisingClient Ads => (LocalAdvertisingClient)_runtime.Services.Ads;
    private Vector2 CloseButton => AdvertOverlay.CloseButtonRect(_runtime.ScreenWidth, _runtime.ScreenHeight).Center;
    private static readonly Vector2 Elsewhere = new(20, 700);

    private void ShowCard()
    {
        Ads.Initialize("test", testMode: true);
        Ads.Show(Ads.GetContent("rewardedVideo")!);
        Assert.NotNull(Ads.ActiveCard);
    }

    [Fact]
    public void Without_a_card_the_game_gets_the_button_as_it_is()
    {
        Assert.True(_gate.Filter(_runtime, Elsewhere, buttonDown: true));
        Assert.False(_gate.Filter(_runtime, Elsewhere, buttonDown: false));
    }

    [Fact]
    public void With_a_card_up_presses_anywhere_do_not_reach_the_game()
    {
        ShowCard();
        Assert.False(_gate.Filter(_runtime, Elsewhere, buttonDown: true));
        Assert.False(_gate.Filter(_runtime, Elsewhere, buttonDown: false));
        Assert.NotNull(Ads.ActiveCard);
    }

    [Fact]
    public void The_close_button_closes_the_card_once_it_may_be_closed_and_that_click_stays_out_of_the_game()
    {
        ShowCard();
        // Too early: the click that asked for the advert must not close it.
        Assert.False(_gate.Filter(_runtime, CloseButton, buttonDown: true));
        Assert.False(_gate.Filter(_runtime, CloseButton, buttonDown: false));
        Assert.NotNull(Ads.ActiveCard);

        Ads.Tick(LocalAdvertisingClient.ClosableAfterSeconds + 0.1f);
        Assert.False(_gate.Filter(_runtime, CloseButton, buttonDown: true));
        Assert.Null(Ads.ActiveCard);
        // The card is gone but the button is still held from the click on it: still not the game's.
        Assert.False(_gate.Filter(_runtime, CloseButton, buttonDown: true));
        Assert.False(_gate.Filter(_runtime, CloseButton, buttonDown: false));
        // The next press is the game's again.
        Assert.True(_gate.Filter(_runtime, Elsewhere, buttonDown: true));
    }

    [Fact]
    public void A_hold_that_began_in_the_game_is_let_go_when_the_card_comes_up()
    {
        Assert.True(_gate.Filter(_runtime, Elsewhere, buttonDown: true));
        ShowCard();
        Assert.False(_gate.Filter(_runtime, Elsewhere, buttonDown: true));
        Ads.Tick(LocalAdvertisingClient.CardSeconds + 1f);
        Assert.Null(Ads.ActiveCard);
        Assert.False(_gate.Filter(_runtime, Elsewhere, buttonDown: true)); // same hold
        Assert.False(_gate.Filter(_runtime, Elsewhere, buttonDown: false));
        Assert.True(_gate.Filter(_runtime, Elsewhere, buttonDown: true));
    }
}
