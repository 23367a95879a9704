/*
 * Works the options screen through scripted presses and pointer moves, and checks the shown texts,
 * the runtime's live values and the settings file. Tests about restarts share one SaveFolder: a
 * first game writes to it and is disposed, then a second Start or an Open reads back what was
 * kept. Tests about immediate effect use a plain GamePlay without that folder. Press repeats a
 * button, mostly to run a value past its limit.
 */
using Quillomar.Engine;
using Quillomar.Game.Tests.SavedGame;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Comforts;

/// <summary>The options screen: kept in the settings file under keys of their own, in effect at once and after a restart.</summary>
public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// settings; Dispose then clears up the folder.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Options_set_on_the_screen_come_back_after_a_restart()
    {
        using (var game = _folder.Start())
        {
            // The presses move each value from its default by a known step: master 80 to 70 %,
            // music 80 to 60 % in two, effects 80 to 90 %, scale 100 to 95 %. No value is left at
            // its default, so a setting that was not stored would show after the restart.
            game.Play("""
                key Esc
                press OpenOptions
                press MasterVolumeDown
                press MusicVolumeDown
                press MusicVolumeDown
                press EffectsVolumeUp
                press InterfaceScaleDown
                press ToggleFullScreen
                press NextWindowSize
                press ToggleAdverts
                expect PauseMenu.masterValue == 70%
                expect PauseMenu.musicValue == 60%
                expect PauseMenu.effectsValue == 90%
                expect PauseMenu.scaleValue == 95%
                expect PauseMenu.fullScreenValue == On
                expect PauseMenu.windowSizeValue == "1600 x 900"
                expect PauseMenu.advertsValue == Off
                """);
        }

        using var again = _folder.Start();
        again.Play("""
            key Esc
            press OpenOptions
            expect PauseMenu.masterValue == 70%
            expect PauseMenu.musicValue == 60%
            expect PauseMenu.effectsValue == 90%
            expect PauseMenu.scaleValue == 95%
            expect PauseMenu.fullScreenValue == On
            expect PauseMenu.windowSizeValue == "1600 x 900"
            expect PauseMenu.advertsValue == Off
            """);
        var rt = again.Runtime;
        // Compared exactly, with no tolerance, so stepping and storing must not leave a rounding
        // error in the volumes.
        Assert.Equal((0.7f, 0.6f, 0.9f), (rt.Sound.Master, rt.Sound.Music, rt.Sound.Effects));
        Assert.Equal(0.95f, rt.InterfaceScale, 3);
        Assert.False(again.App.Ads.AdvertsEnabled);
        // The saved game's keys are not the options'.
        Assert.DoesNotContain(GameOptions.AllKeys, SaveKeys.InSaveOrder.Contains);
    }

    [Fact]
    public void Volumes_apply_at_once_to_what_plays_music_and_effects_apart()
    {
        using var game = new GamePlay();
        game.Play("press StartGame\npress genericButon");
        var mc = game.Controller;
        Assert.Equal(SoundGroup.Music, mc.radio.Group);
        Assert.Equal(SoundGroup.Effects, mc.soundmaker.Group);
        // Both volumes are noted before the change, so that music can be seen to fall while
        // effects stay exactly the same.
        float music = mc.radio.EffectiveVolume, effects = mc.soundmaker.EffectiveVolume;

        game.Play("key Esc\npress OpenOptions\npress MusicVolumeDown");
        Assert.True(mc.radio.EffectiveVolume < music);
        Assert.Equal(effects, mc.soundmaker.EffectiveVolume);

        // Eight steps of 10 take the master from 80 % to 0; the ninth checks that it stops there.
        // The master acts on both groups.
        Press(game, nameof(PauseMenu.MasterVolumeDown), 9);
        Assert.Equal("0%", game.PauseMenu.masterValue.Text);
        Assert.Equal(0f, mc.soundmaker.EffectiveVolume);
        Assert.Equal(0f, mc.radio.EffectiveVolume);
    }

    [Fact]
    public void Dragging_a_slider_moves_the_volume_while_it_moves()
    {
        using var game = new GamePlay();
        game.Play("key Esc\npress OpenOptions");
        var menu = game.PauseMenu;
        var track = menu.masterSlider.track.ScreenRect;
        // Turns a fraction of the track's width into a screen point at mid-height; a fraction
        // above 1 lies beyond the right end.
        System.Numerics.Vector2 At(float fraction) => new(track.X + track.Width * fraction, track.Center.Y);

        // The flag says whether the mouse button is down. It stays down over the next moves,
        // making them one drag, and each move needs a frame to take effect.
        game.Pointer(At(0.25f), true);
        game.Frames(1);
        Assert.Equal(0.25f, game.Runtime.Sound.Master, 2);
        game.Pointer(At(0.6f), true);
        game.Frames(1);
        Assert.Equal(0.6f, game.Runtime.Sound.Master, 2);
        // Past the end of the track the slider stays at its end; letting go keeps the value.
        game.Pointer(At(1.4f), true);
        game.Frames(1);
        game.Pointer(At(1.4f), false);
        game.Frames(1);
        Assert.Equal(1f, game.Runtime.Sound.Master, 2);
        Assert.Equal("100%", menu.masterValue.Text);
        // With the button up, moving over the track must no longer change the volume.
        game.Pointer(At(0.1f), false);
        game.Frames(1);
        Assert.Equal(1f, game.Runtime.Sound.Master, 2);
    }

    [Fact]
    public void The_interface_scale_changes_the_layout_at_once_and_reset_brings_every_default_back()
    {
        using var game = new GamePlay();
        float at100 = UiLayout.Scale(game.Runtime);
        game.Play("key Esc\npress OpenOptions");
        // Steps of 5 would reach 175 % after 15 presses up, and 50 % after 20 down from 150 %, so
        // both runs go past their limit.
        Press(game, nameof(PauseMenu.InterfaceScaleUp), 15);
        Assert.Equal(1.5f, game.Runtime.InterfaceScale, 3); // no higher than 150 %
        Press(game, nameof(PauseMenu.InterfaceScaleDown), 20);
        Assert.Equal(0.8f, game.Runtime.InterfaceScale, 3); // no lower than 80 %
        Assert.Equal(at100 * 0.8f, UiLayout.Scale(game.Runtime), 3);

        // Adverts are switched off and the scale is left at 80 % so that the reset has something
        // to undo.
        game.Play("""
            press ToggleAdverts
            press ResetOptions
            expect PauseMenu.scaleValue == 100%
            expect PauseMenu.masterValue == 80%
            expect PauseMenu.advertsValue == On
            expect PauseMenu.fullScreenValue == Off
            expect PauseMenu.windowSizeValue == "1280 x 720"
            """);
        Assert.Equal(at100, UiLayout.Scale(game.Runtime), 3);
        Assert.True(game.App.Ads.AdvertsEnabled);
    }

    [Theory]
    [InlineData(0, "Auto")]
    [InlineData(1, "Low")]
    [InlineData(2, "High")]
    [InlineData(3, "Auto")]
    public void The_graphics_button_steps_auto_low_high_and_round_again(int presses, string shown)
    {
        using (var game = _folder.Start())
        {
            game.Play("""
                key Esc
                press OpenOptions
                expect PauseMenu.graphicsValue == Auto
                """);
            Press(game, "NextGraphics", presses);
            game.Play("expect PauseMenu.graphicsValue == " + shown);
        }
        // Kept in the settings file (auto 0, low 1, high 2) once chosen; never chosen, nothing is stored.
        Assert.Equal(presses == 0 ? -1 : presses % 3, _folder.Open().GetInt("options.graphics", -1));

        using var again = _folder.Start();
        again.Play("""
            key Esc
            press OpenOptions
            press ResetOptions
            expect PauseMenu.graphicsValue == Auto
            """);
    }

    /// <summary>
    /// A window says what auto comes to on its machine (low on a software renderer); the options screen shows it
    /// beside "Auto", and only there. Without a window (headless) it says just "Auto".
    /// </summary>
    [Theory]
    [InlineData(null, "Auto")]
    [InlineData("Low", "\"Auto (Low)\"")]
    [InlineData("High", "\"Auto (High)\"")]
    public void The_options_say_what_auto_graphics_comes_to_in_the_window(string? autoLevel, string shown)
    {
        using var game = _folder.Start();
        // Stands for what a window would report, and is set before the options open.
        game.Runtime.AutoGraphicsLevel = autoLevel;
        // The shown text is pasted into the script, so the values with a space bring their own
        // quotes. Three presses go once round, and the level in brackets must be gone at Low and
        // High and back at auto.
        game.Play($"""
            key Esc
            press OpenOptions
            expect PauseMenu.graphicsValue == {shown}
            press NextGraphics
            expect PauseMenu.graphicsValue == Low
            press NextGraphics
            expect PauseMenu.graphicsValue == High
            press NextGraphics
            expect PauseMenu.graphicsValue == {shown}
            """);
    }

    private static void Press(GamePlay game, string handler, int times)
    {
        for (int i = 0; i < times; i++) game.Play("press " + handler);
    }

    /// <summary>
    /// Key, stored value, value expected after a start. The type of the stored value picks the
    /// setter, so 5f and 5 are different cases. NaN has no nearest limit and becomes the default. A
    /// stored graphics level of 3 is held at 2, whereas the button steps round to 0.
    /// </summary>
    public static TheoryData<string, object, object> OutOfRange => new()
    {
        { "options.mastervolume", 5f, 1f },
        { "options.musicvolume", -2f, 0f },
        { "options.effectsvolume", float.NaN, GameOptions.DefaultVolume },
        { "options.interfacescale", 9f, Runtime.MaxInterfaceScale },
        { "options.interfacescale", 0.1f, Runtime.MinInterfaceScale },
        { "options.fullscreen", 7, 1 },
        { "options.adverts", -3, 0 },
        { "options.windowwidth", 100000, GameOptions.MaxWindowWidth },
        { "options.windowheight", 10, GameOptions.MinWindowHeight },
        { "options.graphics", 3, 2 },
        { "options.graphics", -1, 0 },
        // A value of the wrong kind is replaced by the default.
        { "options.windowwidth", 12.5f, GameOptions.DefaultWindowWidth },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_option_out_of_range_is_clamped_and_written_back(string key, object stored, object expected)
    {
        var store = _folder.Open();
        if (stored is float f) store.SetFloat(key, f);
        else store.SetInt(key, (int)stored);
        // Has to reach the file before the game starts, because the game reads the folder and not
        // this store object.
        store.Save();
        using (var game = _folder.Start()) game.Frames(1);

        // Opened anew so that the check reads what the game wrote back. The fallbacks, NaN and
        // int.MinValue, match no expected value, so a missing key fails the test.
        var reopened = _folder.Open();
        if (expected is float e) Assert.Equal(e, reopened.GetFloat(key, float.NaN), 3);
        else Assert.Equal((int)expected, reopened.GetInt(key, int.MinValue));
    }
}
