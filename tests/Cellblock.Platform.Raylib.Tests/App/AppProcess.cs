/*
 * Starts a .NET assembly from the test output folder as a child process and hands back its exit
 * code and both output streams. Run finds the host with DotnetHost, passes the assembly path
 * before the caller's arguments, then applies the environment changes. It blocks until the child
 * exits or the time limit passes.
 */
using System.Diagnostics;

namespace Cellblock.Platform.Raylib.Tests.App;

/// <summary>Runs the game's executable (copied beside the tests), or another assembly beside them, as a child process.</summary>
internal static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120, string assembly = "Cellblock.dll")
    {
        string app = Path.Combine(AppContext.BaseDirectory, assembly);
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(app);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        if (environment is not null)
        {
            foreach ((string key, string? value) in environment)
            {
                if (value is null)
                {
                    // A null value takes an inherited variable away from the child, which differs
                    // from setting it to an empty one.
                    start.Environment.Remove(key);
                }
                else
                {
                    start.Environment[key] = value;
                }
            }
        }
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Both streams are read while the child runs; a child that filled an undrained pipe would
        // block on writing and never exit.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    private static string DotnetHost()
    {
        // The first usable answer wins: the host path, then the root folder, then a plain name
        // left to the search path.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }
        string? root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        if (!string.IsNullOrEmpty(root) && File.Exists(Path.Combine(root, "dotnet")))
        {
            return Path.Combine(root, "dotnet");
        }
        return "dotnet";
    }
}
