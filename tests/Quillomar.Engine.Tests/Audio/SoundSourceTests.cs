/*
 * Checks a sound source against the game clock and against a device that records its calls. Tests
 * build a fixture, ask the source to play, advance the clock by frames or seconds, and then read
 * whether it is playing and which voices the device was told to start or stop. Playing is decided
 * by game time, so many tests use no device at all. The later tests cover the source's life:
 * creation, disabling, hiding, destruction, and plays that must be ignored.
 */
using Quillomar.Engine.Tests.Core;

namespace Quillomar.Engine.Tests.Audio;

public sealed class SoundSourceTests
{
    /// <summary>
    /// The lengths matter to the timings below: the song lasts 1 s and the siren 2 s. Tests read
    /// the knock's length from the clip.
    /// </summary>
    private static readonly AudioClip OneSecond = ClipSynth.Tone("song", 440f, 1f);
    private static readonly AudioClip Knock = ClipSynth.Knock("knock");
    private static readonly AudioClip Siren = ClipSynth.Sweep("siren", 600f, 900f, 2f);

    /// <summary>
    /// Builds a fixture with one source in it, and hands back the fixture too because it drives the
    /// clock and holds the log. The set-up action runs after the source has been loaded, so it
    /// suits settings read at play time but not those that must be there at creation. A null device
    /// means the source runs with none.
    /// </summary>
    private static (CoreFixture, SoundSource) Radio(RecordingAudioOutput? device = null, Action<SoundSource>? setUp = null)
    {
        var f = new CoreFixture(device);
        var source = f.LoadWith<SoundSource>();
        setUp?.Invoke(source);
        return (f, source);
    }

    // ---- is it playing, by the game clock ------------------------------------------------------

    [Theory]
    [InlineData(false, 1f / 60f)]
    [InlineData(true, 1f / 60f)]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0.25f)]
    public void A_clip_played_once_plays_for_its_duration_then_stops_with_or_without_a_device(bool withDevice, float frameSeconds)
    {
        var (f, radio) = Radio(withDevice ? new RecordingAudioOutput() : null);
        // Running a few frames first makes the clip start at a clock time other than zero, so an
        // end measured from zero would be noticed.
        f.Frames(3, frameSeconds);
        radio.Clip = OneSecond;
        radio.Play();

        Assert.True(radio.IsPlaying);
        // The two runs ask for 1.01 s together. At 0.1 s a frame they are 0.89 s, when the clip
        // must still play, and 0.12 s, which carries the clock past its end.
        f.RunFor(OneSecond.Duration - frameSeconds - 0.01f, frameSeconds);
        Assert.True(radio.IsPlaying);
        f.RunFor(frameSeconds + 0.02f, frameSeconds);
        Assert.False(radio.IsPlaying);
        Assert.False(radio.IsClipPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_past_its_duration_until_stopped()
    {
        var (f, radio) = Radio(setUp: s => { s.Clip = OneSecond; s.Loop = true; });
        radio.Play();

        f.RunFor(7.5f);
        Assert.True(radio.IsPlaying);

        radio.Stop();
        Assert.False(radio.IsPlaying);
        // One more frame shows that the source's own update does not start the loop again after a
        // stop.
        f.Frames(1);
        Assert.False(radio.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_the_clip_from_the_start()
    {
        var (f, radio) = Radio(setUp: s => s.Clip = OneSecond);
        radio.Play();
        f.RunFor(0.8f);
        radio.Play();

        f.RunFor(0.8f); // 1.6 s after the first start, 0.8 s after the second
        Assert.True(radio.IsPlaying);
        // Now 1.1 s after the second start, so the one-second clip is over.
        f.RunFor(0.3f);
        Assert.False(radio.IsPlaying);
    }

    [Fact]
    public void A_game_component_that_plays_in_its_frame_sees_the_song_end_on_the_clock()
    {
        // The radio's owner clears its song flags on the first frame the radio is no longer playing.
        var f = new CoreFixture();
        var seen = new List<bool>();
        f.Load("House", s =>
        {
            var o = s.CreateObject("radio");
            var source = o.AddComponent<SoundSource>();
            source.Clip = ClipSynth.Silence("short song", 0.5f);
            // The recorder shares the source's object and samples it once a frame, straight after
            // the possible start, so entry 0 of the list belongs to frame 1.
            o.AddComponent(new Recorder
            {
                EachFrame = r =>
                {
                    if (r.Time.FrameCount == 1) source.Play();
                    seen.Add(source.IsPlaying);
                },
            });
        });

        f.Frames(45, 1f / 60f);

        // Started in frame 1 at 1/60 s: playing through frame 30 (0.5 s), over from frame 31.
        Assert.All(seen.Take(30), Assert.True);
        // Frame 31 comes 30/60 s after the start, exactly the clip's length, so the end is
        // exclusive: a clip is over once its full duration has passed.
        Assert.All(seen.Skip(30), Assert.False);
    }

    // ---- one-shots -----------------------------------------------------------------------------

    [Fact]
    public void One_shots_overlay_keep_the_clip_and_each_runs_for_its_own_duration()
    {
        // The source has a clip here that is never played, which lets the test tell one-shots
        // apart from the source's own clip.
        var (f, door) = Radio(setUp: s => s.Clip = OneSecond);

        door.PlayOneShot(Knock, 1f);
        f.RunFor(0.3f);
        door.PlayOneShot(Siren, 1f);

        Assert.Same(OneSecond, door.Clip);
        Assert.False(door.IsClipPlaying);
        // The siren lasts 2 s, so this stops at 1.9 s of it and the next run reaches 2.1 s.
        f.RunFor(Siren.Duration - 0.1f);
        Assert.True(door.IsPlaying); // the knock is long over, the siren not yet
        f.RunFor(0.2f);
        Assert.False(door.IsPlaying);
    }

    [Fact]
    public void A_one_shot_does_not_interrupt_a_looping_clip_and_outlives_nothing()
    {
        var (f, radio) = Radio(setUp: s => { s.Clip = OneSecond; s.Loop = true; });
        radio.Play();
        radio.PlayOneShot(Knock, 0.5f);

        f.RunFor(Knock.Duration + 0.1f);

        Assert.True(radio.IsPlaying);
        // IsPlaying is also true for a one-shot, so this second check is the one that proves the
        // loop itself survived.
        Assert.True(radio.IsClipPlaying);
    }

    [Fact]
    public void Stop_silences_the_clip_and_every_one_shot_and_the_device_hears_of_each_sounding_voice()
    {
        var device = new RecordingAudioOutput();
        var (f, door) = Radio(device, s => { s.Clip = OneSecond; s.Loop = true; });
        door.Play();
        door.PlayOneShot(Knock, 1f);
        door.PlayOneShot(Siren, 1f);
        f.RunFor(Knock.Duration + 0.1f); // the knock has ended by itself

        door.Stop();

        Assert.False(door.IsPlaying);
        // Plays are recorded in the order they were asked for: the song at 0, the knock at 1 and
        // the siren at 2.
        var clipVoice = device.Plays[0].Voice;
        var sirenVoice = device.Plays[2].Voice;
        // Exactly two stops are expected: the knock ended by the clock, so its voice must not be
        // stopped again. Sorting the stops leaves the order in which they were sent open, and the
        // expected pair relies on the clip having the lower voice number.
        Assert.Equal(new[] { clipVoice, sirenVoice }, device.Stops.Order());
    }

    // ---- the device --------------------------------------------------------------------------

    [Fact]
    public void The_device_gets_each_play_on_the_sources_voice_and_a_fresh_voice_per_one_shot()
    {
        var device = new RecordingAudioOutput();
        var f = new CoreFixture(device);
        // Both are filled in by the load callback, which has to run before Load returns for the
        // lines after it to work.
        SoundSource radio = null!, door = null!;
        f.Load("House", s =>
        {
            radio = s.CreateObject("radio").AddComponent<SoundSource>();
            door = s.CreateObject("door").AddComponent<SoundSource>();
        });
        radio.Clip = OneSecond;
        radio.Volume = 0.6f;
        radio.Loop = true;

        radio.Play();
        radio.Play();
        door.PlayOneShot(Knock, 0.5f);
        door.PlayOneShot(Knock, 2f);

        // The source's volume is left alone for the door, and its one-shots arrive at 0.5 and 2,
        // so a volume above 1 is passed on to the device unclamped.
        Assert.Collection(device.Plays,
            p => Assert.Equal((radio.ClipVoice, OneSecond, 0.6f, true), (p.Voice, p.Clip, p.Volume, p.Loop)),
            p => Assert.Equal((radio.ClipVoice, OneSecond, 0.6f, true), (p.Voice, p.Clip, p.Volume, p.Loop)),
            p => Assert.Equal((Knock, 0.5f, false), (p.Clip, p.Volume, p.Loop)),
            p => Assert.Equal((Knock, 2f, false), (p.Clip, p.Volume, p.Loop)));
        // Four plays use three voices: the radio's two share one, as the second replaces the
        // first, and each knock has its own so that they can overlap.
        Assert.Equal(3, device.Plays.Select(p => p.Voice).Distinct().Count());
        Assert.DoesNotContain(0, device.Plays.Select(p => p.Voice));
    }

    [Fact]
    public void Voices_are_numbered_per_runtime_so_two_runs_of_the_same_play_use_the_same_voices()
    {
        // Each call builds a new device and a new fixture, so numbering that lived in a static
        // field would carry on at 4 in the second run.
        int[] VoicesOfARun()
        {
            var device = new RecordingAudioOutput();
            var (_, radio) = Radio(device, r => r.Clip = OneSecond);
            radio.Play();
            radio.PlayOneShot(Knock);
            radio.PlayOneShot(Knock);
            return device.Plays.Select(p => p.Voice).ToArray();
        }

        var first = VoicesOfARun();
        var second = VoicesOfARun();

        // The exact numbers are checked as well as their equality: the clip takes voice 1 and the
        // one-shots take 2 and 3.
        Assert.Equal([1, 2, 3], first);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// The two volumes are multiplied, 0.5 and 0.5 giving 0.25. A product below zero is raised to
    /// silence: 0.8 times -1 is heard as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.8f, -1f, 0f)]
    public void A_one_shot_sounds_at_its_volume_scaled_by_the_source_volume(float sourceVolume, float shotVolume, float heard)
    {
        var device = new RecordingAudioOutput();
        var (_, door) = Radio(device, s => s.Volume = sourceVolume);

        door.PlayOneShot(Knock, shotVolume);

        Assert.Equal(heard, device.Plays.Single().Volume, 5);
    }

    [Fact]
    public void Settings_changed_while_playing_take_effect_at_the_next_play()
    {
        var device = new RecordingAudioOutput();
        var (f, radio) = Radio(device, s => { s.Clip = OneSecond; s.Loop = true; });
        radio.Play();

        radio.Loop = false;
        radio.Clip = Knock;
        f.RunFor(3f);
        // After 3 s both the one-second song and the knock would be over had either change reached
        // the running play, so the play must have kept the clip and loop setting it started with.
        Assert.True(radio.IsPlaying);

        radio.Play();
        Assert.Equal((Knock, false), (device.Plays[^1].Clip, device.Plays[^1].Loop));
        f.RunFor(Knock.Duration + 0.05f);
        Assert.False(radio.IsPlaying);
    }

    [Fact]
    public void A_failing_device_is_logged_and_the_sound_model_goes_on()
    {
        var device = new RecordingAudioOutput { Fails = true };
        var (f, radio) = Radio(device, s => s.Clip = OneSecond);

        radio.Play();
        // The device threw on this play, yet the source counts as playing, because its state
        // follows the clock and not the device.
        Assert.True(radio.IsPlaying);
        radio.Stop();

        Assert.False(radio.IsPlaying);
        Assert.True(f.Log.Contains("sound device failed"));
        // The failure belongs in the log alone; it must not be counted among the runtime's errors,
        // as if game code had thrown.
        Assert.Empty(f.Runtime.Errors);
    }

    // ---- life of the source --------------------------------------------------------------------

    [Fact]
    public void Play_on_create_starts_when_the_object_is_created_also_when_that_is_its_first_activation()
    {
        var device = new RecordingAudioOutput();
        var f = new CoreFixture(device);
        SoundSource pot = null!, hidden = null!;
        f.Load("Kitchen", s =>
        {
            // The settings are given in the initialiser, before the component is added, since
            // PlayOnCreate has to be set by the time the object is created.
            pot = s.CreateObject("pot").AddComponent(new SoundSource { Clip = OneSecond, Loop = true, PlayOnCreate = true });
            var later = s.CreateObject("later");
            hidden = later.AddComponent(new SoundSource { Clip = Knock, PlayOnCreate = true });
            // Hidden while the scene is still loading, so the object has not been active before
            // the test shows it.
            later.SetActive(false);
        });

        Assert.True(pot.IsPlaying);
        Assert.False(hidden.IsPlaying);
        f.Frames(10);
        hidden.Owner.SetActive(true);

        Assert.True(hidden.IsPlaying);
        // Each clip appears once, in the order the objects became active, so ten frames of waiting
        // did not start the pot a second time.
        Assert.Equal(new[] { OneSecond, Knock }, device.Plays.Select(p => p.Clip));
    }

    /// <summary>
    /// Covers the source itself, its object and its parent, as being live depends on all of them.
    /// The actions that use the parent need a source whose object has one.
    /// </summary>
    public static TheoryData<string, Action<SoundSource>> WaysToStopBeingLive => new()
    {
        { "component disabled", s => s.Enabled = false },
        { "object hidden", s => s.Owner.SetActive(false) },
        { "parent hidden", s => s.Owner.Parent!.SetActive(false) },
        { "object destroyed", s => s.Owner.Destroy() },
        { "parent destroyed", s => s.Owner.Parent!.Destroy() },
    };

    [Theory]
    [MemberData(nameof(WaysToStopBeingLive))]
    public void A_source_that_stops_being_live_goes_silent_and_does_not_resume(string how, Action<SoundSource> makeNotLive)
    {
        var device = new RecordingAudioOutput();
        var f = new CoreFixture(device);
        SoundSource pot = null!;
        f.Load("Kitchen", s =>
        {
            var stove = s.CreateObject("stove");
            pot = s.CreateObject("pot", stove).AddComponent(new SoundSource { Clip = OneSecond, Loop = true });
        });
        pot.Play();
        pot.PlayOneShot(Siren, 1f);

        makeNotLive(pot);
        f.Frames(1);

        Assert.False(pot.IsPlaying, how);
        // Both the looping clip and the siren must be stopped, once each: a missed voice or a
        // second stop for the same voice would make the sorted lists differ.
        Assert.Equal(device.Plays.Select(p => p.Voice).Order(), device.Stops.Order());

        // Undoes whichever way was used by switching everything back on, apart from a destroyed
        // object, which is left alone. The sound must stay off even so: a new Play is needed to
        // hear it again.
        pot.Enabled = true;
        if (!pot.Owner.IsDestroyed)
        {
            pot.Owner.SetActive(true);
            pot.Owner.Parent!.SetActive(true);
        }
        f.Frames(1);
        Assert.False(pot.IsPlaying, how);
    }

    [Fact]
    public void Plays_asked_of_a_disabled_source_or_without_a_clip_are_ignored_and_logged()
    {
        var device = new RecordingAudioOutput();
        var (f, radio) = Radio(device, s => s.Clip = OneSecond);

        radio.Enabled = false;
        radio.Play();
        radio.PlayOneShot(Knock, 1f);
        radio.Enabled = true;
        radio.Clip = null;
        radio.Play();

        Assert.False(radio.IsPlaying);
        Assert.Empty(device.Plays);
        // Three requests were refused, each with its own line: a play and a one-shot while
        // disabled, and a play without a clip. Switching the source on again starts none of them
        // late.
        Assert.Equal(3, f.Log.Lines.Count(l => l.StartsWith("sound on 'Thing'", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_empty_clip_never_plays_and_playing_it_ends_the_clip_before_it()
    {
        var (_, radio) = Radio(setUp: s => { s.Clip = OneSecond; s.Loop = true; });
        radio.Play();

        radio.Clip = ClipSynth.Silence("nothing", 0f);
        // Playing a clip of zero length still ends the running loop, which would otherwise go on
        // for ever, and the one-shot of the same empty clip adds nothing.
        radio.Play();
        radio.PlayOneShot(radio.Clip, 1f);

        Assert.False(radio.IsPlaying);
    }
}
