/*
 * Picks what to run from the first argument: a named command, whose return value becomes the exit
 * code, or else the BenchmarkDotNet switcher.
 */
using BenchmarkDotNet.Running;
using Cellblock.Benchmarks.Drawing;
using Cellblock.Benchmarks.Faults;
using Cellblock.Benchmarks.Fight;
using Cellblock.Benchmarks.Inbox;
using Cellblock.Benchmarks.Levels;
using Cellblock.Benchmarks.Loads;

namespace Cellblock.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "fight":
                return FightCommand.Run();
            case "levels":
                return LevelsCommand.Run();
            case KillDrillCommand.Command:
                // The command's own name is cut off, so Run sees only what follows it.
                return KillDrillCommand.Run(args[1..]);
            case KillDrillCommand.WriterCommand:
                return KillDrillCommand.RunWriter(args[1]);
            case InboxFloodCommand.Command:
                return InboxFloodCommand.Run();
            case "loads":
                return LoadsCommand.Run(args[1..]);
            case DrawingBenchmark.Command:
                return DrawingBenchmark.Run(args[1..]);
            default:
                // Receives the arguments whole, since here the first one is not a command name but
                // may be a switcher option such as --filter.
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
