using System.Diagnostics;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Services;

namespace Cellblock.Benchmarks.Inbox;

/// <summary>
/// A flood of push messages in the inbox of a running game: 10,000 message files, each opened from a notification
/// with two links, and one message of 1,500 links. One message is delivered first, unmeasured, so the figures show the
/// flood rather than the first compilation of the code. Then frames run at 1/60 s until every message is delivered;
/// prints the frames it took, the median and worst frame, and how many links were handed to the opener. Exits 1 when
/// a frame took 50 ms or more.
/// </summary>
internal static class InboxFloodCommand
{
    public const string Command = "inbox-flood";
    private const int Messages = 10_000;
    private const float Frame = 1f / 60f;

    public static int Run()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("cellblock-flood-");
        try
        {
            string inbox = Path.Combine(folder.FullName, LocalInboxMessaging.FolderName);
            Directory.CreateDirectory(inbox);
            using var host = new GameHost(new EngineOptions { DataDirectory = folder.FullName, Mute = true });
            var opener = new CountingOpener();
            host.Engine.Services.Set<IUrlOpener>(opener);
            PushInitial push = null!;
            host.Engine.Scenes.Register("Flood", _ => push = new GameObject("Push").AddComponent<PushInitial>());
            host.Start("Flood");
            host.RunFrame(Frame);
            if (!SpinWait.SpinUntil(() => push.IsReady, TimeSpan.FromSeconds(30)))
            {
                Console.Error.WriteLine("the push-message service did not come up");
                return 1;
            }
            File.WriteAllText(Path.Combine(inbox, "warm-up.json"), "{\"from\": \"warm-up\", \"opened\": true, \"data\": {\"a\": \"https://cellblock.example/\"}}");
            while (Directory.EnumerateFiles(inbox, "*.json").Any())
            {
                host.RunFrame(Frame);
            }
            opener.Count = 0;

            for (int i = 0; i < Messages; i++)
            {
                File.WriteAllText(Path.Combine(inbox, $"m{i:D5}.json"),
                    $"{{\"from\": \"flood\", \"opened\": true, \"data\": {{\"a\": \"https://cellblock.example/{i}/a\", \"b\": \"https://cellblock.example/{i}/b\"}}}}");
            }
            string links = string.Join(", ", Enumerable.Range(0, 1500).Select(i => $"\"l{i}\": \"https://cellblock.example/many/{i}\""));
            File.WriteAllText(Path.Combine(inbox, "a-many.json"), "{\"from\": \"spam\", \"opened\": true, \"data\": {" + links + "}}");

            var times = new List<double>();
            while (Directory.EnumerateFiles(inbox, "*.json").Any() && times.Count < 100_000)
            {
                long started = Stopwatch.GetTimestamp();
                host.RunFrame(Frame);
                times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
            Console.WriteLine($"Inbox flood: {Messages + 1} messages (one of 1,500 links) delivered in {times.Count} frames; {Machine.Describe()}");
            int worst = times.IndexOf(times.Max());
            Console.WriteLine($"median frame {Stats.Median(times):F3} ms, worst frame {times.Max():F2} ms (frame {worst}), links handed to the opener {opener.Count}");
            Console.WriteLine("slowest frames: " + string.Join(", ", times.Select((t, i) => (t, i)).OrderByDescending(p => p.t).Take(6).Select(p => $"{p.t:F1} ms at {p.i}")));
            return times.Max() < 50.0 ? 0 : 1;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private sealed class CountingOpener : IUrlOpener
    {
        public int Count { get; set; }

        public void Open(Uri address) => Count++;
    }
}
