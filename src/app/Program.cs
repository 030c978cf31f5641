/*
 * Turns the command line into the process exit code: a parse error prints its reason and the usage
 * to standard error, --help prints the usage to standard output, and GameRunner handles the rest.
 */
namespace Cellblock.App;

public static class Program
{
    public static int Main(string[] args)
    {
        AppOptions? options = CommandLine.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"cellblock: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return GameRunner.ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return GameRunner.ExitOk;
        }
        return new GameRunner(options, Console.Out, Console.Error).Run();
    }
}
