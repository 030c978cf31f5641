/*
 * Exercises SafeFile on real files: bounded reads, atomic writes, and moving or copying damaged
 * files out of the way. Each test works inside its own temporary folder through In, and several
 * list that whole folder at the end to catch leftover temporary files. The theories over
 * HostileEntry.All make an entry, run one SafeFile call and then ask IsIntact whether the entry
 * survived.
 */
using System.Text;
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Platform.Tests.Files;

public sealed class SafeFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with an empty folder; the
    /// tests that compare the full listing rely on this.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("cellblock-safefile-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string In(string name) => Path.Combine(_dir, name);

    [Theory]
    [MemberData(nameof(HostileEntry.All), MemberType = typeof(HostileEntry))]
    public void Anything_but_a_small_regular_file_is_refused_without_being_read(HostileKind kind)
    {
        string path = In("x.json");
        HostileEntry.Make(kind, path);

        FileReadResult result = SafeFile.Read(path, 64 * 1024);

        Assert.False(result.Ok);
        // Either refusal is accepted, because the kinds fail for different reasons: the sparse
        // file is far over the 64 KiB bound, while a folder is not a regular file at all.
        Assert.Contains(result.Status, new[] { FileReadStatus.NotRegularFile, FileReadStatus.TooLarge });
        Assert.Empty(result.Bytes);
        Assert.True(HostileEntry.IsIntact(kind, path));
    }

    [Theory]
    [InlineData(0, 0, FileReadStatus.Ok)]
    [InlineData(10, 10, FileReadStatus.Ok)]
    [InlineData(11, 10, FileReadStatus.TooLarge)]
    [InlineData(100_000, 100_000, FileReadStatus.Ok)]
    public void A_regular_file_is_read_whole_up_to_the_bound(int size, int bound, FileReadStatus expected)
    {
        string path = In("data.json");
        byte[] content = new byte[size];
        // Seeding with the size gives the same bytes on each run.
        new Random(size).NextBytes(content);
        File.WriteAllBytes(path, content);

        FileReadResult result = SafeFile.Read(path, bound);

        Assert.Equal(expected, result.Status);
        // One byte over the bound (11 against 10) yields no bytes at all, not the first 10;
        // exactly 10 is still read whole.
        Assert.Equal(expected == FileReadStatus.Ok ? content : [], result.Bytes);
    }

    [Fact]
    public void A_missing_file_or_folder_reads_as_missing()
    {
        Assert.Equal(FileReadStatus.Missing, SafeFile.Read(In("none.json"), 10).Status);
        Assert.Equal(FileReadStatus.Missing, SafeFile.Read(In("none/deeper.json"), 10).Status);
        File.WriteAllText(In("file"), "x");
        // Here a regular file stands where the path needs a folder, and that too must come back as
        // Missing.
        Assert.Equal(FileReadStatus.Missing, SafeFile.Read(In("file/inside.json"), 10).Status);
    }

    [Fact]
    public void An_atomic_write_through_a_link_replaces_the_target_and_keeps_the_link()
    {
        string target = In("real.json");
        File.WriteAllText(target, "old");
        string link = In("progress.json");
        File.CreateSymbolicLink(link, target);

        SafeFile.WriteAtomic(link, "new"u8);

        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
        // The exact listing also proves that the write left no temporary file beside the link and
        // its target.
        Assert.Equal(["progress.json", "real.json"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Writers_racing_on_one_file_never_leave_it_torn()
    {
        string path = In("race.json");
        var writers = new Thread[4];
        for (int w = 0; w < writers.Length; w++)
        {
            // Declared inside the loop so each thread captures its own letter, 'a' to 'd';
            // capturing w would share one changing variable among them.
            byte fill = (byte)('a' + w);
            writers[w] = new Thread(() =>
            {
                byte[] content = Enumerable.Repeat(fill, 5000).ToArray();
                for (int i = 0; i < 100; i++)
                {
                    SafeFile.WriteAtomic(path, content);
                }
            });
            writers[w].Start();
        }
        foreach (Thread writer in writers)
        {
            writer.Join();
        }

        byte[] final = File.ReadAllBytes(path);
        Assert.Equal(5000, final.Length);
        // Each writer uses a single letter, so two different bytes in the result would mean that
        // two writes were mixed.
        Assert.All(final, b => Assert.Equal(final[0], b));
        Assert.Equal(["race.json"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Copies_set_aside_in_the_same_second_keep_each_other()
    {
        string path = In("progress.json");
        var kept = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // SetAside moves the file away, so it has to be written again for each round.
            File.WriteAllText(path, "damaged " + i);
            kept.Add(SafeFile.SetAside(path, "damaged"));
        }
        // The path is already vacant after the last SetAside; KeepCopy stores the given bytes
        // under a new name and must not bring the path back.
        kept.Add(SafeFile.KeepCopy(path, "damaged", Encoding.UTF8.GetBytes("copy")));

        Assert.Equal(4, kept.Distinct().Count());
        Assert.Equal(["damaged 0", "damaged 1", "damaged 2", "copy"], kept.Select(File.ReadAllText));
        Assert.False(File.Exists(path));
    }

    [Theory]
    [MemberData(nameof(HostileEntry.All), MemberType = typeof(HostileEntry))]
    public void Whatever_is_in_the_way_can_be_set_aside_whole(HostileKind kind)
    {
        string path = In("progress.json");
        HostileEntry.Make(kind, path);

        string aside = SafeFile.SetAside(path, "damaged");

        // The second half looks at the link itself, so a link left behind counts as still in the
        // way whatever it points to.
        Assert.False(Path.Exists(path) || new FileInfo(path).LinkTarget is not null);
        Assert.True(HostileEntry.IsIntact(kind, aside));
    }
}
