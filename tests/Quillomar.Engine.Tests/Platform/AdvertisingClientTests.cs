/*
 * Checks the local advertising client: when it says an advert is ready, what content it will show,
 * and how the shown card counts down and closes. Request walks the calls in the order a game makes
 * them and names the step where it stopped. Time moves only through Tick, so the tests drive the
 * countdown with chosen frame times. The client writes to a MemoryLog, which some tests read back.
 */
namespace Quillomar.Engine.Tests.Platform;

public sealed class AdvertisingClientTests
{
    private const string Placement = "rewardedVideo";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the log starts empty every
    /// time.
    /// </summary>
    private readonly MemoryLog _log = new();

    /// <summary>The game's advert request: ready, content, showable, show.</summary>
    private static string Request(IAdvertisingClient ads)
    {
        if (!ads.IsReady(Placement))
        {
            return "not ready";
        }
        AdContent? content = ads.GetContent(Placement);
        // Being ready does not promise content, so both null and content of another kind end the
        // request here, before Show.
        if (content is null || !ads.IsShowableAdvert(content))
        {
            return "no content";
        }
        ads.Show(content);
        return "shown";
    }

    /// <summary>
    /// Normal needs the client both initialised and enabled. Ready overrides both, as the fourth
    /// case shows with neither set, and NotReady refuses even when both are. NoContent passes the
    /// ready check and fails one step later.
    /// </summary>
    [Theory]
    [InlineData(AdAnswer.Normal, true, true, "shown")]
    [InlineData(AdAnswer.Normal, false, true, "not ready")]
    [InlineData(AdAnswer.Normal, true, false, "not ready")]
    [InlineData(AdAnswer.Ready, false, false, "shown")]
    [InlineData(AdAnswer.NotReady, true, true, "not ready")]
    [InlineData(AdAnswer.NoContent, true, true, "no content")]
    public void The_request_ends_as_the_answer_says(AdAnswer answer, bool initialise, bool enabled, string exit)
    {
        var ads = new LocalAdvertisingClient(_log, advertsEnabled: enabled);
        ads.Script(answer);
        if (initialise)
        {
            ads.Initialize("1234567", testMode: false);
        }

        Assert.Equal(exit, Request(ads));
        Assert.Equal(exit == "shown" ? 1 : 0, ads.ShownCount);
        // A card is up exactly when the request got as far as Show; a refused request must leave
        // neither a card nor a count.
        Assert.Equal(exit == "shown", ads.ActiveCard is not null);
    }

    [Fact]
    public void Initialising_records_the_game_and_the_test_mode()
    {
        var ads = new LocalAdvertisingClient(_log);
        Assert.False(ads.Initialized);

        ads.Initialize("1234567", testMode: true);

        Assert.True(ads.Initialized);
        Assert.Equal("1234567", ads.GameId);
        Assert.True(ads.TestMode);
        Assert.True(_log.Contains("ads: initialise game 1234567"));
    }

    [Fact]
    public void Only_advert_content_is_showable()
    {
        var ads = new LocalAdvertisingClient(_log);
        ads.Initialize("1234567", false);

        Assert.True(ads.IsShowableAdvert(ads.GetContent(Placement)));
        Assert.False(ads.IsShowableAdvert(null));
        Assert.False(ads.IsShowableAdvert(new AdContent(Placement, "banner", "x")));

        // Show must refuse the banner by itself, even when a caller skips the IsShowableAdvert
        // check.
        ads.Show(new AdContent(Placement, "banner", "x"));
        Assert.Equal(0, ads.ShownCount);
        Assert.Null(ads.ActiveCard);
    }

    [Fact]
    public void The_card_counts_down_five_seconds_and_closes_itself_while_show_returns_at_once()
    {
        var ads = new LocalAdvertisingClient(_log);
        ads.Initialize("1234567", false);
        Assert.Equal("shown", Request(ads));

        // The reference is kept so that the later check can show that the same card is counting
        // down, not a new one.
        AdvertCard card = ads.ActiveCard!;
        Assert.Equal("Sponsored", card.Title);
        Assert.Equal(5f, card.SecondsLeft);
        // One advert at a time: while the card is up nothing else is ready.
        Assert.False(ads.IsReady(Placement));

        // 240 frames of 1/60 s are four seconds, leaving about one of the five. The range allows
        // for rounding in the repeated subtraction.
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            ads.Tick(1f / 60f);
        }
        Assert.Same(card, ads.ActiveCard);
        Assert.InRange(card.SecondsLeft, 0.9f, 1.1f);

        // One second is 60 frames; the 61st makes up for rounding that could leave a sliver of
        // time on the card.
        for (int frame = 0; frame < 61; frame++)
        {
            ads.Tick(1f / 60f);
        }
        Assert.Null(ads.ActiveCard);
        Assert.True(ads.IsReady(Placement));
    }

    [Fact]
    public void The_close_button_comes_after_a_moment_and_closes_the_card_early()
    {
        var ads = new LocalAdvertisingClient(_log);
        // The scripted Ready answer lets the request through without Initialize.
        ads.Script(AdAnswer.Ready);
        Request(ads);

        Assert.False(ads.ActiveCard!.CanClose);
        // Too early, Close returns false and leaves the card up.
        Assert.False(ads.Close());
        Assert.NotNull(ads.ActiveCard);

        ads.Tick(1.0f);
        Assert.True(ads.ActiveCard!.CanClose);
        Assert.True(ads.Close());
        Assert.Null(ads.ActiveCard);
        // With no card left, Close returns false again and does not throw.
        Assert.False(ads.Close());
    }

    [Fact]
    public void Bad_frame_times_do_not_run_the_countdown()
    {
        var ads = new LocalAdvertisingClient(_log);
        ads.Script(AdAnswer.Ready);
        Request(ads);

        // Subtracting NaN would turn the time left into NaN, which never compares as zero or less,
        // so the card would not close. Subtracting -3 would lengthen it from 5 to 8 seconds.
        ads.Tick(float.NaN);
        ads.Tick(-3f);

        Assert.Equal(5f, ads.ActiveCard!.SecondsLeft);
    }

    [Fact]
    public void Asking_every_frame_logs_an_answer_only_when_it_changes()
    {
        var ads = new LocalAdvertisingClient(_log);
        ads.Initialize("1234567", testMode: true);
        // Initialize has already logged, so the checks below skip the lines up to this point.
        int before = _log.Lines.Count;

        for (int frame = 0; frame < 600; frame++)
        {
            Assert.True(ads.IsReady("rewardedVideo"));
            Assert.NotNull(ads.GetContent("rewardedVideo"));
        }
        // 1200 calls give two lines, one for each question, because the answers stay the same.
        Assert.Equal(["ads: rewardedVideo ready", "ads: content of rewardedVideo: advert"], _log.Lines.Skip(before));

        // This extra GetContent call repeats the last answer and so adds no line.
        ads.Show(ads.GetContent("rewardedVideo")!);
        for (int frame = 0; frame < 60; frame++) Assert.False(ads.IsReady("rewardedVideo"));
        // Six seconds of ticks outlast the five-second card; the ticks after it closes must log
        // nothing more.
        for (int frame = 0; frame < 6 * 60; frame++) ads.Tick(1f / 60f);
        for (int frame = 0; frame < 60; frame++) Assert.True(ads.IsReady("rewardedVideo"));

        // Skips the two lines checked above. The ready line appears a second time because the
        // answer went to not ready and back.
        Assert.Equal(
            ["ads: showing rewardedVideo (1 shown)", "ads: rewardedVideo not ready", "ads: card finished", "ads: rewardedVideo ready"],
            _log.Lines.Skip(before + 2));
    }
}
