using System.Diagnostics;
using Raylib_cs;

namespace Cellblock.EmptyWindow;

/// <summary>
/// The yardstick of the load benchmark: the least a Raylib-cs program does to put a frame on screen. It opens a
/// window as the game's does (same size and flags), clears and shows one frame, says so on standard error and closes.
/// </summary>
public static class Program
{
    public static int Main()
    {
        long started = Stopwatch.GetTimestamp();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Cellblock");
        if (!Raylib.IsWindowReady())
        {
            return 3;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.Error.WriteLine($"First frame shown in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms");
        Raylib.CloseWindow();
        return 0;
    }
}
