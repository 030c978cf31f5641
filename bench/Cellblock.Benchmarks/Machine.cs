/*
 * Builds the one-line machine description that the commands print beside their figures, taking the
 * processor name from the Linux cpuinfo file where it can be read.
 */
using System.Runtime.InteropServices;

namespace Cellblock.Benchmarks;

/// <summary>Names the machine a measurement ran on.</summary>
internal static class Machine
{
    public static string Describe() =>
        $"{CpuName()}, {Environment.ProcessorCount} cores, {RuntimeInformation.OSDescription}, .NET {Environment.Version}";

    private static string CpuName()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/cpuinfo"))
            {
                if (line.StartsWith("model name", StringComparison.Ordinal))
                {
                    return line[(line.IndexOf(':') + 1)..].Trim();
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        // Reached when the file is missing, unreadable or has no model name line; gives the
        // architecture, such as X64, instead.
        return RuntimeInformation.ProcessArchitecture.ToString();
    }
}
