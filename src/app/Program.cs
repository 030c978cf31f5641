namespace Cellblock.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Cellblock: the window backend is not wired yet.");
        return args.Length == 0 ? 0 : 2;
    }
}
