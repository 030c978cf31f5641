/*
 * Drives FuzzDrill through a scene that faults on certain input, a calm scene and a scene whose
 * frame blocks, and checks the report and replay file of each. For the fault, the saved RunRecord
 * is loaded and played by RunReplay on a fresh GameHost, and its frame and error counts must equal
 * those of the drill. Register is shared by the drill and the replay, since both need the same
 * scene under the same name.
 */
using Cellblock.Platform;
using Cellblock.Platform.Input;
using Xunit;

namespace Cellblock.Platform.Tests.Host;

/// <summary>A fault that random play reaches is reported, and its replay file shows it again frame for frame.</summary>
public sealed class FuzzDrillFindingTests : IDisposable
{
    private readonly string _findings = Directory.CreateTempSubdirectory("cellblock-findings-").FullName;

    public void Dispose() => Directory.Delete(_findings, recursive: true);

    [Fact]
    public void A_fault_found_by_random_play_is_reported_with_a_replay_that_reproduces_it()
    {
        var drill = new FuzzDrill(Register) { FindingsFolder = _findings };

        // The fixed seed makes the random play repeatable. The test depends on this play holding Q
        // while the trap is past 1, so changing the seed, the frame count or Trap's speed can make
        // it fail.
        FuzzReport report = drill.Run(new FuzzTarget("Trap", "Trap", new Dictionary<string, string>()), 3000, seed: 9);

        Assert.True(report.Failed);
        Assert.Contains(report.FirstErrors, e => e.Contains("the trap was sprung", StringComparison.Ordinal));
        string file = Assert.IsType<string>(report.ReplayFile);
        // Load returns null and puts the reason in problem, which becomes the failure message
        // here.
        RunRecord record = RunRecord.Load(file, out string? problem) ?? throw new InvalidOperationException(problem);
        Assert.Contains("fuzz Trap", record.Note, StringComparison.Ordinal);

        using var host = new GameHost(RunReplay.EngineOptionsFor(record));
        Register(host.Engine.Scenes);
        int errors = 0;
        // Subscribed before Start so that errors from the first frame on are counted. Only lines
        // with the trap's message count, so equality with ErrorCount also means the drill met no
        // other error.
        host.Engine.Log.LineWritten += (level, line) => errors += level == LogLevel.Error && line.Contains("the trap was sprung", StringComparison.Ordinal) ? 1 : 0;
        using var replay = new RunReplay(host, record);
        host.Start(record.StartScene);
        replay.RunHeadless();

        Assert.Null(replay.Divergence);
        Assert.Equal(report.Frames, replay.FramesPlayed);
        Assert.Equal(report.ErrorCount, errors);
    }

    [Fact]
    public void A_clean_run_leaves_no_replay_file()
    {
        var drill = new FuzzDrill(scenes => scenes.Register("Calm", _ => { })) { FindingsFolder = _findings };

        FuzzReport report = drill.Run(new FuzzTarget("Calm", "Calm", new Dictionary<string, string>()), 500, seed: 3);

        Assert.False(report.Failed, report.ToString());
        Assert.Equal(500, report.Frames);
        Assert.Null(report.ReplayFile);
        Assert.Empty(Directory.GetFiles(_findings));
    }

    [Fact]
    public void A_frame_that_never_ends_is_reported_by_the_watchdog_with_the_run_so_far()
    {
        // Shared by the Stuck behaviour, which waits on it, and the OnStuck callback, which sets
        // it. Without that Set the blocked frame would hold up Run for good.
        using var release = new ManualResetEventSlim();
        string? replayFile = null;
        int calls = 0;
        var drill = new FuzzDrill(scenes => scenes.Register("Stuck", scene => new GameObject("Stuck", scene).AddComponent<Stuck>().Release = release))
        {
            FindingsFolder = _findings,
            StuckSeconds = 0.5,
            OnStuck = (_, file) =>
            {
                // Counted because the watchdog must report a stuck frame once, not again on a
                // later check.
                calls++;
                replayFile = file;
                // The app exits here; the test lets the frame go on instead.
                release.Set();
            },
        };

        drill.Run(new FuzzTarget("Stuck", "Stuck", new Dictionary<string, string>()), 30, seed: 2);

        Assert.Equal(1, calls);
        RunRecord record = RunRecord.Load(replayFile!, out string? problem) ?? throw new InvalidOperationException(problem);
        // Twelve updates finish and the thirteenth blocks, so the record holds the 12 frames
        // before the stuck one.
        Assert.Equal(Stuck.AtFrame, record.Frames.Count);
        Assert.Contains("never ended", record.Note, StringComparison.Ordinal);
    }

    private static void Register(SceneManager scenes) =>
        scenes.Register("Trap", scene => new GameObject("Trap", scene).AddComponent<Trap>());

    /// <summary>Blocks its frame until released: a frame that, left alone, would never end.</summary>
    private sealed class Stuck : Behaviour
    {
        public const int AtFrame = 12;

        private int _frames;

        public ManualResetEventSlim Release { get; set; } = null!;

        protected override void Update()
        {
            // The increment happens even on the blocking call, so the counter moves past 12 and
            // the frames after the release run freely.
            if (_frames++ == AtFrame)
            {
                Release.Wait();
            }
        }
    }

    /// <summary>Walks with the arrow keys and throws when it is pushed far enough right while Q is held: a fault only some input reaches.</summary>
    private sealed class Trap : Behaviour
    {
        protected override void Update()
        {
            // Three units per second, so passing 1 takes a little over a third of a second of
            // Right not undone by Left.
            float step = Time.deltaTime * 3f;
            if (Input.Current.GetKey(Key.Right))
            {
                transform.position += new System.Numerics.Vector3(step, 0f, 0f);
            }
            if (Input.Current.GetKey(Key.Left))
            {
                transform.position -= new System.Numerics.Vector3(step, 0f, 0f);
            }
            if (transform.position.X > 1f && Input.Current.GetKey(Key.Q))
            {
                // Going back to zero before the throw means the trap must be walked into again;
                // otherwise holding Q would raise the fault on each following frame.
                transform.position = System.Numerics.Vector3.Zero;
                throw new InvalidOperationException("the trap was sprung");
            }
        }
    }
}
