/*
 * Attaches the sound output to headless games and checks both ways it can end: no output at all,
 * or one that plays and stops voices. The second test accepts a machine without a sound device,
 * where it checks the log and ends early.
 */
using Cellblock.Platform.Audio;
using Cellblock.Platform.Raylib.Audio;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Ui;

[Collection(UiWindowCollection.Name)]
public sealed class SoundOutputTests
{
    private static AudioClip Tone(float seconds)
    {
        // One second is 44100 samples, filled below with a 440 Hz sine that peaks at 0.3.
        var samples = new float[(int)(seconds * 44100)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * MathF.Sin(i * 2f * MathF.PI * 440f / 44100f);
        }
        return new AudioClip("tone", samples);
    }

    [Fact]
    public void A_muted_game_opens_no_sound_device()
    {
        var options = EngineOptions.Headless();
        options.Mute = true;
        using var host = new GameHost(options);
        RaylibAudioOutput.Attach(host.Engine);
        // No output alone could also mean a missing device, so the log must name the mute option
        // too.
        Assert.Null(host.Engine.Audio.Output);
        Assert.True(host.Engine.Log.Contains("--mute"));
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_and_with_one_clips_play_and_stop()
    {
        var options = EngineOptions.Headless();
        options.Mute = false;
        using var host = new GameHost(options);
        host.Engine.Scenes.Register("Sound", _ => { });
        var scene = host.Start("Sound");
        RaylibAudioOutput.Attach(host.Engine);

        var source = new GameObject("music", scene).AddComponent<AudioSource>();
        source.clip = Tone(0.3f);
        source.loop = true;
        source.Play();
        source.PlayOneShot(Tone(0.1f));
        // 30 frames of 1/60 s are half a second, longer than the 0.3 s clip, so the source is
        // still playing only because it loops.
        host.RunFrames(30, 1f / 60f);
        Assert.True(source.isPlaying);

        // Without a device the source above must still have reported that it plays; only the log
        // is left to check.
        if (host.Engine.Audio.Output is not { } output)
        {
            Assert.True(host.Engine.Log.Contains("runs silent"));
            return;
        }
        var voice = output.Play(Tone(1f), 0.5f, loop: false);
        Assert.True(output.IsPlaying(voice));
        output.Stop(voice);
        Assert.False(output.IsPlaying(voice));
        source.Stop();
        // The frames after Stop let the engine carry it through to the real output before the host
        // is disposed.
        host.RunFrames(2, 1f / 60f);
    }
}
