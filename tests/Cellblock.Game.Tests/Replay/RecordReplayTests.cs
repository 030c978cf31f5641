/*
 * Records runs of the game with RunRecorder, plays them again with RunReplay on a second host, and
 * compares the outcome. A run goes through options, host, recorder and start, in that order; the
 * replay builds its host from the record's own options and starts the recorded scene. Static game
 * state survives a host, so it is reset before a replay host is built. Success means no divergence
 * and, in the first two tests, an equal EndState; the remaining tests cover settings, a
 * deliberately altered recording and unreadable files.
 */
using System.Numerics;
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Game.Scenes;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Input;
using Xunit;

namespace Cellblock.Game.Tests.Replay;

/// <summary>A recorded run played again from its file reaches the same frames and the same end.</summary>
public sealed class RecordReplayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own directory
    /// and Dispose removes it with its files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("cellblock-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void An_autopilot_level_recorded_to_a_file_replays_frame_for_frame_to_the_same_success()
    {
        string file = Path.Combine(_dir, "level4.run");
        EndState recorded;
        int frames;
        using (GameHost host = NewHost(Story(4, autoplay: true)))
        {
            // Set before the recorder is made and the scene starts. The test does not set it on
            // the replay host, yet EndState compares it.
            host.Engine.Prefs.SetInt("Tank1", 4);
            using var recorder = new RunRecorder(host, SceneNames.Story);
            host.Start(SceneNames.Story);
            // Gives the autopilot at most 3000 frames; the 25 after it carry the recording a
            // little past the win.
            Assert.True(host.RunUntil(() => GameDialogs.instance?.successPanel.activeSelf == true, 3000, GameFixture.Frame), "the autopilot did not win level 4");
            host.RunFrames(25, GameFixture.Frame);
            recorded = EndState.Of(host);
            recorder.Record.Save(file);
            frames = recorder.Record.Frames.Count;
        }

        // Load returns null and a reason on failure, and throwing with that reason puts it in the
        // test output.
        RunRecord record = RunRecord.Load(file, out string? problem) ?? throw new InvalidOperationException(problem);
        Assert.Equal(frames, record.Frames.Count);
        // Clears what the first run left in static fields, so that the replay does not start from
        // the recorded run's state.
        ResetProcessState();
        using GameHost replayHost = NewHost(RunReplay.EngineOptionsFor(record));
        using var replay = new RunReplay(replayHost, record);
        replayHost.Start(record.StartScene);
        replay.RunHeadless();

        // Divergence stays null only when no replayed frame differed; the frame count then shows
        // that the replay did not stop early.
        Assert.Null(replay.Divergence);
        Assert.Equal(frames, replay.FramesPlayed);
        Assert.Equal(recorded, EndState.Of(replayHost));
        Assert.True(GameDialogs.instance.successPanel.activeSelf);
    }

    [Fact]
    public void Keys_and_clicks_recorded_from_a_player_are_replayed_without_the_player()
    {
        string file = Path.Combine(_dir, "yard.run");
        EndState recorded;
        using (GameHost host = NewHost(Story(null, autoplay: false)))
        {
            using var recorder = new RunRecorder(host, "Yard");
            host.Start("Yard");
            var script = new InputScript();
            // The first number of each step is its frame: W is held from 60 for 120 frames and D
            // overlaps it from 90. The last hold ends around frame 280, so the 400 frames run
            // below cover the whole script.
            script.Click(30, new Vector2(640f, 650f));
            script.HoldKey(60, Key.W, 120).HoldKey(90, Key.D, 40).PressKeyOnce(200, Key.Space).HoldKey(220, Key.A, 60);
            script.MouseMove(240, new Vector2(80f, 0f)).Click(260, new Vector2(700f, 360f));
            host.Engine.Input.Play(script);
            host.RunFrames(400, GameFixture.Frame);
            recorded = EndState.Of(host);
            recorder.Record.Save(file);
        }

        RunRecord record = RunRecord.Load(file, out string? problem) ?? throw new InvalidOperationException(problem);
        ResetProcessState();
        using GameHost replayHost = NewHost(RunReplay.EngineOptionsFor(record));
        using var replay = new RunReplay(replayHost, record);
        replayHost.Start(record.StartScene);
        replay.RunHeadless();

        Assert.Null(replay.Divergence);
        Assert.Equal(recorded, EndState.Of(replayHost));
        // Two runs in which nothing happened would also match, so the player must have gone more
        // than 2 units from the start.
        Assert.True(Vector3.Distance(recorded.Player, YardSceneBuilder.PlayerStart) > 2f, "the recorded keys did not move the player");
    }

    [Fact]
    public void The_players_own_settings_go_with_the_recording()
    {
        var store = new Cellblock.Platform.Settings.PlayerSettingsStore(Path.Combine(_dir, "settings.json"));
        store.Change(s =>
        {
            s.MouseSensitivity = 4f;
            s.InvertY = true;
        });
        RunRecord record;
        using (GameHost host = NewHost(Story(null, autoplay: false)))
        {
            // Installed before the recorder is made and the scene starts, so the whole recorded
            // run uses these settings.
            store.Install(host.Engine);
            using var recorder = new RunRecorder(host, "Yard");
            host.Start("Yard");
            // Mouse moves up and down as well as sideways bring both the sensitivity and the
            // inverted axis into play, so a replay without the settings would turn differently.
            host.Engine.Input.Play(new InputScript().MouseMove(20, new Vector2(120f, 40f)).MouseMove(21, new Vector2(90f, -60f)).HoldKey(30, Key.W, 60));
            host.RunFrames(120, GameFixture.Frame);
            record = recorder.Record;
        }
        Assert.Contains("\"MouseSensitivity\"", record.PlayerSettings, StringComparison.OrdinalIgnoreCase);

        ResetProcessState();
        using GameHost replayHost = NewHost(RunReplay.EngineOptionsFor(record));
        using var replay = new RunReplay(replayHost, record);
        replayHost.Start(record.StartScene);
        replay.RunHeadless();

        Assert.Null(replay.Divergence);
        // The test never installs the store on the replay host, so a sensitivity of 4 must have
        // come with the record.
        Assert.Equal(4f, Cellblock.Platform.Settings.PlayerSettingsStore.For(replayHost.Engine).Current.MouseSensitivity);
    }

    [Fact]
    public void A_replay_that_goes_another_way_names_the_first_frame_that_differs()
    {
        using GameHost host = NewHost(Story(null, autoplay: false));
        using var recorder = new RunRecorder(host, "Yard");
        host.Start("Yard");
        host.Engine.Input.Play(new InputScript().HoldKey(10, Key.W, 100));
        host.RunFrames(150, GameFixture.Frame);
        RunRecord record = recorder.Record;
        // From frame 40 on the recording says the player let go of the key for a while: from there on the run differs.
        for (int i = 40; i < 80; i++)
        {
            // Only the input is replaced; the rest of the recorded frame still describes the run
            // with the key held, which is what the replay is compared with.
            record.Frames[i] = record.Frames[i] with { Input = new InputState() };
        }

        ResetProcessState();
        using GameHost replayHost = NewHost(RunReplay.EngineOptionsFor(record));
        using var replay = new RunReplay(replayHost, record);
        replayHost.Start(record.StartScene);
        replay.RunHeadless();

        Assert.NotNull(replay.Divergence);
        // W was held from frame 10 for 100 frames, so the change at 40 cuts into it. The upper
        // bound leaves up to 20 frames for the missing key to show in the compared state.
        Assert.InRange(replay.Divergence!.Value, 40, 60);
        Assert.Contains("diverged at frame", replay.Summary(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are an empty file, a recording number of 99, text that is not JSON, and an object
    /// numbered 1 that holds nothing but a seed besides.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"cellblock-run\": 99}")]
    [InlineData("not json")]
    [InlineData("{\"cellblock-run\": 1, \"seed\": 1}")]
    public void A_file_that_is_not_a_recording_is_refused_with_a_reason(string content)
    {
        string file = Path.Combine(_dir, "bad.run");
        File.WriteAllText(file, content);

        Assert.Null(RunRecord.Load(file, out string? problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    /// <summary>
    /// Builds headless options with a fixed seed, so runs are repeatable. A null level or a false
    /// autoplay leaves that setting out altogether. It also resets the static state, so a recording
    /// starts as clean as its replay.
    /// </summary>
    private static EngineOptions Story(int? level, bool autoplay)
    {
        EngineOptions options = EngineOptions.Headless(seed: 77);
        if (level is int l)
        {
            options.Settings["level"] = l.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (autoplay)
        {
            options.Settings["autoplay"] = "true";
        }
        ResetProcessState();
        return options;
    }

    private static GameHost NewHost(EngineOptions options)
    {
        // The scenes must be registered before Start can be called with a scene name, for
        // recording and replay alike.
        var host = new GameHost(options);
        GameScenes.RegisterAll(host.Engine.Scenes);
        return host;
    }

    // What a fresh start of the app has: the process-wide state a run may have changed.
    private static void ResetProcessState()
    {
        GlobalScripts.CurrLevelIndex = 4;
        Prisoner_MissionController.ins_MissionController = null!;
    }

    /// <summary>
    /// What counts as the same end. A record struct compares by value, so one Assert.Equal covers
    /// all fields, with the position compared exactly and the digest of the engine's state
    /// included.
    /// </summary>
    private readonly record struct EndState(string Scene, Vector3 Player, int Frontier, int Coins, bool Success, ulong Digest)
    {
        public static EndState Of(GameHost host)
        {
            // A scene without a player gives the zero vector, but a host without an active scene
            // throws on the name below.
            GameObject? player = host.ActiveScene?.FindWithTag("Player");
            return new EndState(host.ActiveScene!.name, player?.transform.position ?? Vector3.Zero, host.Engine.Prefs.GetInt("Tank1"),
                host.Engine.Prefs.GetInt("coins"), GameDialogs.instance?.successPanel.activeSelf == true, StateDigest.Of(host.Engine));
        }
    }
}
