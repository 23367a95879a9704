/*
 * Plays the radio through a started game and reads the outcome off its MenuController: the money,
 * the song flags, the chosen clip and the customer timer. The buying and closing scenarios start
 * in OnRadio, which sets money and customertimer before the radio is tapped open, so every later
 * change comes from the script. The last two tests leave the screen alone: one measures the
 * samples in RadioSongs.All, the other checks that the scene's controller carries that same list.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Trade;

/// <summary>The paid songs: what they cost, what they set, when the next customer comes, and the songs themselves.</summary>
public sealed class RadioTests
{
    /// <summary>A started game with the radio screen open.</summary>
    private static GamePlay OnRadio(float money = 500, float customertimer = 25)
    {
        var game = TradePlay.Started(money: money);
        game.Mc().customertimer = customertimer;
        game.OpenRadio();
        return game;
    }

    [Theory]
    [InlineData("increaseweedsales", 50, "weedsongplay")]
    [InlineData("increasecokesales", 100, "cokeplaysong")]
    [InlineData("increasecracksales", 150, "crackplaysong")]
    [InlineData("increasecustspeed", 100, "speedsongplay")]
    public void A_song_costs_its_price_plays_and_sets_its_flag(string handler, float price, string flag)
    {
        using var radio = OnRadio();
        var mc = radio.Mc();
        radio.Play($"press {handler}");
        Assert.Equal(500 - price, mc.Money);
        Assert.True(mc.radioplay);
        // The flag's name comes from the row, so the field is read by reflection. GetField finds
        // public fields only, and a renamed one gives null and fails here at run time, not in the
        // build.
        Assert.True((bool)typeof(MenuController).GetField(flag)!.GetValue(mc)!);
        Assert.False(mc.radiocanvas.Enabled);
        Assert.True(mc.radio.IsClipPlaying);
        // The fourth clip is the closing music, so a bought song has to be one of the first three.
        Assert.Contains(mc.radio.Clip, mc.Music.Take(3));
        Assert.False(mc.radio.Loop);
        // The timer stood at 25, so a value from 9 to 20 shows that the song brought the next
        // customer forward.
        Assert.InRange(mc.customertimer, 9, 20);
    }

    [Fact]
    public void A_song_ends_by_itself_and_with_it_its_pull_on_the_street()
    {
        using var radio = OnRadio();
        var mc = radio.Mc();
        radio.Play("press increaseweedsales");
        radio.Seconds(mc.radio.Clip!.Duration + 0.2f);
        Assert.False(mc.radio.IsPlaying);
        Assert.False(mc.radioplay);
        Assert.False(mc.weedsongplay);
    }

    [Fact]
    public void A_customer_already_near_is_not_put_off_by_a_song()
    {
        // 8 is already below the 9 to 20 a song brings the timer to. It may only run down with the
        // time played, and a song that set it afresh would push it above 8.
        using var radio = OnRadio(customertimer: 8);
        radio.Play("press increasecokesales");
        Assert.True(radio.Mc().cokeplaysong);
        Assert.InRange(radio.Mc().customertimer, 7f, 8f);
    }

    [Fact]
    public void No_song_without_the_money_and_none_over_a_playing_one()
    {
        // 149 is one short of the 150 this song costs.
        using (var poor = OnRadio(money: 149))
        {
            poor.Play("press increasecracksales");
            Assert.Equal(149, poor.Mc().Money);
            Assert.False(poor.Mc().radioplay);
            Assert.False(poor.Mc().radio.IsPlaying);
        }
        using var radio = OnRadio();
        var mc = radio.Mc();
        radio.Play("press increaseweedsales");
        var first = mc.radio.Clip;
        // While a song plays the radio does not open, so no second song can be bought over it.
        var (tapped, _) = radio.TryPlay("tap Radio\nexpect visible MenuController.radiocanvas");
        Assert.Equal(1, tapped.Failed);
        Assert.Equal(450, mc.Money);
        Assert.False(mc.cokeplaysong);
        Assert.Same(first, mc.radio.Clip);
    }

    [Fact]
    public void The_radio_screen_closes_with_its_own_button()
    {
        using var radio = OnRadio();
        radio.Play("press radioclose");
        Assert.False(radio.Mc().radiocanvas.Enabled);
        Assert.Equal(500, radio.Mc().Money);
    }

    [Fact]
    public void The_songs_are_real_music_each_its_own_and_the_closing_music_after_them()
    {
        var clips = RadioSongs.All;
        Assert.Equal(4, clips.Count);
        foreach (var clip in clips)
        {
            Assert.Equal(ClipSynth.SampleRate, clip.SampleRate);
            // One square can reach 1,073,741,824, so an int total would overflow after a few loud
            // samples. The int cast below matters too, because Math.Abs on the short -32768
            // throws.
            long squares = 0;
            int peak = 0;
            foreach (short s in clip.Samples)
            {
                squares += s * s;
                peak = Math.Max(peak, Math.Abs((int)s));
            }
            double rms = Math.Sqrt(squares / (double)clip.Samples.Length);
            Assert.InRange(rms, 1500, 12000); // well heard, not a wall of noise
            Assert.True(peak < short.MaxValue, $"{clip.Name} clips");
            // No long silence in the middle: every second has sound in it.
            for (int second = 0; second + 1 < (int)clip.Duration; second++)
            {
                // Each slice is one second of samples. The loop stops before the last whole
                // second, so a clip of 60.4 s is checked for seconds 0 to 58 and may fade out at
                // its end.
                var slice = clip.Samples.AsSpan(second * clip.SampleRate, clip.SampleRate);
                int loud = 0;
                foreach (short s in slice) loud = Math.Max(loud, Math.Abs((int)s));
                Assert.True(loud > 1000, $"{clip.Name} is silent at {second} s");
            }
        }
        // A song lasts about a minute, long enough to matter for a few customers; the closing music is shorter.
        Assert.All(clips.Take(3), c => Assert.InRange(c.Duration, 50, 75));
        Assert.InRange(clips[3].Duration, 15, 45);
        Assert.Equal(4, clips.Select(c => c.Name).Distinct().Count());
        Assert.Equal(4, clips.Select(c => c.Duration).Distinct().Count());
    }

    [Fact]
    public void The_scene_carries_the_songs_on_the_radio()
    {
        using var game = TradePlay.Started();
        Assert.Equal(RadioSongs.All, game.Mc().Music);
        Assert.Same(game.Mc().radio.Owner, game.Runtime.FindComponent<MenuController>()!.radio.Owner);
        Assert.Equal(Tags.Radio, game.Mc().radio.Owner.Tag);
    }
}
