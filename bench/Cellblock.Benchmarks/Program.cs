using BenchmarkDotNet.Running;
using Cellblock.Benchmarks.Drawing;

namespace Cellblock.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == DrawingBenchmark.Command)
        {
            return DrawingBenchmark.Run(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
