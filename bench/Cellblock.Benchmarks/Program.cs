using BenchmarkDotNet.Running;
using Cellblock.Benchmarks.Fight;

namespace Cellblock.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "fight":
                return FightCommand.Run();
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
