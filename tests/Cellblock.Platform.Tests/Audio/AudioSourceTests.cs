/*
 * Checks when audio sources start, stop and finish clips, and how volume, muting and distance
 * affect them. The constructor starts a host whose audio output is replaced by a recorder, so
 * tests compare the exact text of the calls the device would get. The recorder does not end a
 * voice by itself, so a clip that finishes does so by the engine's own timekeeping. xUnit creates
 * a new instance for each test, which gives each one a new host and voice numbers from 0.
 */
using System.Numerics;
using Cellblock.Platform.Audio;
using Xunit;

namespace Cellblock.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host;
    private readonly RecordingOutput _output = new();

    public AudioSourceTests()
    {
        var options = EngineOptions.Headless();
        // With mute on, play calls would not reach the recorder and the expected call lists would
        // stay empty.
        options.Mute = false;
        _host = new GameHost(options);
        // Replaced before the scene starts, so that no sound can go to another output first.
        _host.Engine.Audio.Output = _output;
        _host.Engine.Scenes.Register("Audio", _ => { });
        Scene = _host.Start("Audio");
    }

    private Scene Scene { get; }

    /// <summary>
    /// The samples are silent; only their count matters. At 44100 per second, 0.5 seconds gives
    /// 22050 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 44100)]);

    private AudioSource AddSource(string name, AudioClip? clip, bool playOnAwake, bool enabled)
    {
        var go = new GameObject(name, Scene);
        // The object stays inactive until clip, playOnAwake and enabled are set. Otherwise the
        // source would come alive with its defaults, before the test's settings apply.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = playOnAwake;
        source.enabled = enabled;
        go.SetActive(true);
        return source;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Switching_on_a_source_set_to_play_on_enable_starts_its_clip_and_switching_it_off_stops_it()
    {
        var source = AddSource("toilet", Clip("scrub", 2f), playOnAwake: true, enabled: false);
        _host.RunFrames(3, Frame);
        Assert.False(source.isPlaying);
        Assert.Empty(_output.Calls);

        source.enabled = true;
        Assert.True(source.isPlaying);
        Assert.Equal(["play scrub 1"], _output.Calls);

        source.enabled = false;
        Assert.False(source.isPlaying);
        // The recorder numbers voices from 0, so this stops the voice that the play call above
        // started.
        Assert.Equal("stop 0", _output.Calls[^1]);
    }

    [Fact]
    public void A_source_not_set_to_play_on_enable_stays_quiet_when_switched_on()
    {
        var source = AddSource("door", Clip("creak", 1f), playOnAwake: false, enabled: false);
        source.enabled = true;
        _host.RunFrames(2, Frame);
        Assert.False(source.isPlaying);
        Assert.Empty(_output.Calls);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_without_stopping_it()
    {
        var source = AddSource("dialogs", Clip("music", 10f), playOnAwake: false, enabled: true);
        source.loop = true;
        source.Play();
        source.PlayOneShot(Clip("click", 0.1f), 0.5f);
        // 30 frames are 0.5 seconds: the 0.1 second click is long over, while the music is still
        // running.
        _host.RunFrames(30, Frame);

        Assert.True(source.isPlaying);
        // The exact list also proves that no stop was sent when the one-shot began.
        Assert.Equal(["play music 1 loop", "play click 0.5"], _output.Calls);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_clip_plays_to_its_end_unless_it_loops(bool loop, bool playingAfter)
    {
        var source = AddSource("s", Clip("jingle", 0.5f), playOnAwake: false, enabled: true);
        source.loop = loop;
        source.Play();
        // 20 frames are about 0.33 seconds, inside the 0.5 second clip; the next 20 reach about
        // 0.67, past its end.
        _host.RunFrames(20, Frame);
        Assert.True(source.isPlaying);

        _host.RunFrames(20, Frame);
        Assert.Equal(playingAfter, source.isPlaying);
    }

    [Fact]
    public void A_clip_keeps_playing_while_game_time_is_frozen()
    {
        var source = AddSource("s", Clip("jingle", 0.5f), playOnAwake: false, enabled: true);
        _host.Engine.Time.timeScale = 0f;
        source.Play();
        // 40 frames are about 0.67 seconds of real time. The 0.5 second clip has to be over
        // although game time stood still, so playback must not follow timeScale.
        _host.RunFrames(40, Frame);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Clearing_the_clip_of_a_playing_source_stops_it_and_play_without_a_clip_does_nothing()
    {
        var source = AddSource("camera", Clip("music", 5f), playOnAwake: true, enabled: true);
        Assert.True(source.isPlaying);
        source.clip = null;
        Assert.False(source.isPlaying);
        source.Play();
        Assert.False(source.isPlaying);
        // The second Play adds no entry, so a source without a clip does not reach the output at
        // all.
        Assert.Equal(["play music 1", "stop 0"], _output.Calls);
    }

    [Fact]
    public void A_muted_host_plays_nothing_yet_keeps_track_of_what_would_play()
    {
        _host.Engine.Audio.Muted = true;
        var source = AddSource("s", Clip("alarm", 1f), playOnAwake: true, enabled: true);
        source.PlayOneShot(Clip("hit", 0.2f));
        _host.Engine.Audio.PlayClipAtPoint(Clip("punch", 0.2f), Vector3.Zero);

        Assert.True(source.isPlaying);
        // The three are the clip started on enable, the one-shot and the clip at a point. Each is
        // counted though none is played.
        Assert.Equal(3, _host.Engine.Audio.ClipsStarted);
        Assert.DoesNotContain(_output.Calls, c => c.StartsWith("play", StringComparison.Ordinal));
    }

    [Fact]
    public void Muting_while_a_clip_plays_silences_the_output()
    {
        AddSource("s", Clip("alarm", 5f), playOnAwake: true, enabled: true);
        _host.Engine.Audio.Muted = true;
        // Muting has to act at once, since no frame is run between setting it and this check.
        Assert.Equal(["play alarm 1", "stop all"], _output.Calls);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(8f, 0.25f)]
    public void A_clip_at_a_world_position_fades_with_distance_from_the_listener(float distance, float gain)
    {
        var listener = new GameObject("camera", Scene);
        listener.AddComponent<AudioListener>();
        _host.RunFrames(1, Frame);

        // The listener was left at the origin, so Z alone is the distance. Gain stays 1 up to 2
        // units, and at 8 it is 0.25, which equals 2 / 8.
        _host.Engine.Audio.PlayClipAtPoint(Clip("hit", 0.2f), new Vector3(0, 0, distance));
        Assert.Equal($"play hit {gain:0.##}", _output.Calls[^1]);
    }

    [Fact]
    public void Volume_stays_within_0_and_1_and_reaches_a_playing_clip()
    {
        var source = AddSource("s", Clip("loop", 5f), playOnAwake: true, enabled: true);
        source.volume = 3f;
        Assert.Equal(1f, source.volume);
        source.volume = 0.25f;
        // Changing the volume must adjust the running voice 0, not start the clip again.
        Assert.Equal("volume 0 0.25", _output.Calls[^1]);
        source.volume = float.NaN;
        // NaN does not survive as a volume; it becomes 0, which is silence.
        Assert.Equal(0f, source.volume);
    }
}
