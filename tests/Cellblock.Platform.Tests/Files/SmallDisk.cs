using System.Diagnostics;
using Xunit;

namespace Cellblock.Platform.Tests.Files;

/// <summary>
/// A tiny tmpfs of its own, so a full or read-only data folder is a real one. Mounting needs root (as the test
/// machines run); elsewhere the tests that need it are skipped with the reason.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string root)
    {
        Root = root;
    }

    public string Root { get; }

    public static SmallDisk Mount(int kilobytes = 64)
    {
        string root = Directory.CreateTempSubdirectory("cellblock-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", root) != 0)
        {
            Directory.Delete(root);
            Assert.Skip("a small tmpfs cannot be mounted here (needs root)");
        }
        return new SmallDisk(root);
    }

    /// <summary>Fills what is left of the disk with one file, so the next write of any size fails with "no space".</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Root, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        byte[] block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }
        try
        {
            filler.Write(block.AsSpan(0, 1));
        }
        catch (IOException)
        {
            // Full to the last byte.
        }
    }

    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Root) != 0)
        {
            throw new InvalidOperationException("the small disk cannot be made read-only");
        }
    }

    public void Dispose()
    {
        Run("umount", "-l", Root);
        Directory.Delete(Root, recursive: true);
    }

    private static int Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { UseShellExecute = false, RedirectStandardError = true })!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
