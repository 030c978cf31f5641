/*
 * Puts awkward file system entries at a path and later tells whether they are still whole, for the
 * theories in SafeFileTests. Make and IsIntact branch on the same HostileKind, so a new kind needs
 * a case in both and a place in All. IsIntact judges by metadata and links without opening the
 * entry, since opening a pipe can block and /dev/zero has no end.
 */
using System.Diagnostics;
using Xunit;

namespace Cellblock.Platform.Tests.Files;

public static class HostileEntry
{
    public static TheoryData<HostileKind> All => [HostileKind.NamedPipe, HostileKind.LinkToDevZero, HostileKind.Sparse3GB, HostileKind.Folder, HostileKind.LinkToFolder];

    /// <summary>Puts an entry of <paramref name="kind"/> at <paramref name="path"/>.</summary>
    public static void Make(HostileKind kind, string path)
    {
        switch (kind)
        {
            case HostileKind.NamedPipe:
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!)
                {
                    // The exit code can be read only after the process ends, and the pipe must
                    // exist before Make returns.
                    mkfifo.WaitForExit();
                    if (mkfifo.ExitCode != 0)
                    {
                        throw new InvalidOperationException("mkfifo failed");
                    }
                }
                break;
            case HostileKind.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case HostileKind.Sparse3GB:
                using (var stream = new FileStream(path, FileMode.CreateNew))
                {
                    // Setting the length writes no data, so a file system with sparse files stores
                    // almost nothing. The L suffix is needed: 3,221,225,472 does not fit in an
                    // int.
                    stream.SetLength(3L * 1024 * 1024 * 1024);
                }
                break;
            case HostileKind.Folder:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case HostileKind.LinkToFolder:
                // The target stands beside the link under its own name, so the link still resolves
                // after it alone is renamed.
                Directory.CreateDirectory(Path.Combine(path + ".target", "inside"));
                Directory.CreateSymbolicLink(path, path + ".target");
                break;
        }
    }

    /// <summary>True when an entry of <paramref name="kind"/> is at <paramref name="path"/> as it was made (nothing of it lost).</summary>
    public static bool IsIntact(HostileKind kind, string path) => kind switch
    {
        HostileKind.NamedPipe => File.Exists(path) && new FileInfo(path).Length == 0,
        HostileKind.LinkToDevZero => new FileInfo(path).LinkTarget == "/dev/zero",
        HostileKind.Sparse3GB => new FileInfo(path).Length == 3L * 1024 * 1024 * 1024,
        HostileKind.Folder => Directory.Exists(Path.Combine(path, "inside")) && new FileInfo(path).LinkTarget is null,
        HostileKind.LinkToFolder => new FileInfo(path).LinkTarget is { } target && Directory.Exists(Path.Combine(target, "inside")),
        _ => false,
    };
}
