/*
 * Turns the argument list into an AppOptions, or into a single error message at the first problem
 * found. Parse walks the list once: options without a value are looked up in a table of setters,
 * while the others go through a switch that fetches the value with a shared helper, which may
 * consume the next argument. Checks that involve more than one option wait until the walk is over,
 * so they hold in whatever order the options came. The level limits are read from the game's level
 * tables, for the checks and the usage text alike.
 */
using System.Globalization;
using Cellblock.Game.Content.SecondMode;
using Cellblock.Game.Content.Story;

namespace Cellblock.App;

/// <summary>Parses the command line. Anything it does not know is an error, reported with the usage text.</summary>
public static class CommandLine
{
    /// <summary>Frames rendered before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>The options that take no value, and what each one sets.</summary>
    private static readonly Dictionary<string, Action<AppOptions>> Flags = new(StringComparer.Ordinal)
    {
        ["-h"] = o => o.Help = true,
        ["--help"] = o => o.Help = true,
        ["--fullscreen"] = o => o.Fullscreen = true,
        ["--mute"] = o => o.Mute = true,
        ["--autoplay"] = o => o.Autoplay = true,
        ["--stats"] = o => o.Stats = true,
        ["--verbose"] = o => o.Verbose = true,
        ["--headless"] = o => o.Headless = true,
    };

    /// <summary>
    /// Built once, when the class is initialised. The level ranges are computed, but the defaults
    /// (1280x720, 30 and 3000 frames) are plain text here, so a change to AppOptions,
    /// DefaultScreenshotFrames or GameRunner.DefaultFuzzFrames has to be repeated in it.
    /// </summary>
    public static readonly string Usage = $"""
        Usage: Cellblock [options]

          --scene NAME          open this scene instead of the first one
          --level N             open story level N (0-{LevelCount("story") - 1}), or second-mode level N (0-{LevelCount("second") - 1}) with --mode second
          --mode story|second   open that mode's level (without --scene; default story)
          --data-dir DIR        where saved progress and the log are kept
                                (default: $XDG_DATA_HOME/cellblock or ~/.local/share/cellblock)
          --fullscreen          start in full screen (F11 toggles)
          --size WxH            window size in pixels (default 1280x720)
          --mute                no sound
          --autoplay            let the autopilot play the level
          --screenshot FILE     save a PNG of the last frame, then exit
          --frames N            run N frames, then exit (default 30 with --screenshot)
          --stats               print frame-time figures (median, 99th percentile) on exit
          --verbose             copy the log to standard error
          --record FILE         write the run's inputs, seed and settings to FILE
          --replay FILE         play a recorded run again, frame for frame (in the window, or with --headless)
          --fuzz TARGET         drive TARGET (all, a scene, Scene:N, SecondMode:N) with seeded random input
                                for --frames N frames each (default 3000) and report what went wrong
          --seed N              seed of the random numbers (and of --fuzz)
          --headless            no window (with --replay or --fuzz)
          -h, --help            show this text
        """;

    /// <summary>Returns the options, or null with <paramref name="error"/> set.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            // Only the first '=' splits, so a value may itself contain one. "--size=800x600" has
            // it at index 6 and becomes "--size" and "800x600"; "--=x" has it at 2, stays whole
            // and ends as an unknown option.
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            if (Flags.TryGetValue(arg, out Action<AppOptions>? flag))
            {
                // An empty inline value is still not null, so "--mute=" is refused just like
                // "--mute=1".
                if (inlineValue is not null)
                {
                    error = $"{arg} takes no value";
                    return null;
                }
                flag(options);
                continue;
            }
            switch (arg)
            {
                case "--scene":
                    if (Value(args, ref i, inlineValue, arg, out string? scene, out error))
                    {
                        options.Scene = scene;
                        break;
                    }
                    return null;
                case "--data-dir":
                    if (Value(args, ref i, inlineValue, arg, out string? dir, out error))
                    {
                        options.DataDirectory = dir;
                        break;
                    }
                    return null;
                case "--mode":
                    if (!Value(args, ref i, inlineValue, arg, out string? mode, out error))
                    {
                        return null;
                    }
                    // The comparison is exact, so "Story" is refused; LevelCount and the scene
                    // choice compare with the same lower-case words.
                    if (mode is not ("story" or "second"))
                    {
                        error = $"--mode must be 'story' or 'second', not '{mode}'";
                        return null;
                    }
                    options.Mode = mode;
                    break;
                case "--level":
                    if (!Value(args, ref i, inlineValue, arg, out string? level, out error))
                    {
                        return null;
                    }
                    // Only the lower bound can be tested here: the upper one depends on the mode,
                    // and --mode may still follow. The "!" is sound because Value returns true
                    // only with a non-empty string.
                    if (!TryCount(level!, 0, out int levelNumber))
                    {
                        error = $"--level needs a level number (0 or more), not '{level}'";
                        return null;
                    }
                    options.Level = levelNumber;
                    break;
                case "--frames":
                    if (!Value(args, ref i, inlineValue, arg, out string? frames, out error))
                    {
                        return null;
                    }
                    if (!TryCount(frames!, 1, out int frameCount))
                    {
                        error = $"--frames needs a number of frames (1 or more), not '{frames}'";
                        return null;
                    }
                    options.Frames = frameCount;
                    break;
                case "--size":
                    if (!Value(args, ref i, inlineValue, arg, out string? size, out error))
                    {
                        return null;
                    }
                    if (!TryParseSize(size!, out int width, out int height))
                    {
                        error = $"--size needs WIDTHxHEIGHT between 160x120 and 16384x16384, not '{size}'";
                        return null;
                    }
                    options.Width = width;
                    options.Height = height;
                    break;
                case "--screenshot":
                    if (!Value(args, ref i, inlineValue, arg, out string? file, out error))
                    {
                        return null;
                    }
                    if (!file!.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot writes a PNG: the file name must end in .png, not '{file}'";
                        return null;
                    }
                    options.ScreenshotFile = file;
                    break;
                case "--record":
                case "--replay":
                    if (!Value(args, ref i, inlineValue, arg, out string? run, out error))
                    {
                        return null;
                    }
                    // The argument has already lost any "=value" part, so this comparison works
                    // for both ways of writing the option.
                    if (arg == "--record")
                    {
                        options.RecordFile = run;
                    }
                    else
                    {
                        options.ReplayFile = run;
                    }
                    break;
                case "--fuzz":
                    if (!Value(args, ref i, inlineValue, arg, out string? target, out error))
                    {
                        return null;
                    }
                    options.FuzzTarget = target;
                    break;
                case "--seed":
                    if (!Value(args, ref i, inlineValue, arg, out string? seed, out error))
                    {
                        return null;
                    }
                    if (!TryCount(seed!, 0, out int seedValue))
                    {
                        error = $"--seed needs a whole number (0 or more), not '{seed}'";
                        return null;
                    }
                    options.Seed = seedValue;
                    break;
                default:
                    // Quotes the argument as typed, including any "=value" cut off above. The
                    // index still points at it, since no value has been fetched on this path.
                    error = $"unknown option '{args[i]}'";
                    return null;
            }
        }
        // A missing mode counts as story, as in LevelCount. Levels start at 0, so with 10 levels 9
        // passes and 10 is refused.
        if (options.Level is int chosen && chosen >= LevelCount(options.Mode))
        {
            error = $"--level {chosen} is not a {ModeName(options.Mode)} level: they are 0 to {LevelCount(options.Mode) - 1}";
            return null;
        }
        if (options.ReplayFile is not null && (options.RecordFile is not null || options.FuzzTarget is not null))
        {
            error = "--replay plays a recording as it was: it takes neither --record nor --fuzz";
            return null;
        }
        // Runs after the whole walk, so --headless may come before the --replay or --fuzz that
        // permits it.
        if (options.Headless && options.ReplayFile is null && options.FuzzTarget is null)
        {
            error = "--headless runs only a --replay or the --fuzz drill";
            return null;
        }
        // Without a screenshot the frame count stays null, which lets GameRunner tell "not given"
        // apart and use its own default for a drill or an open-ended run.
        if (options.ScreenshotFile is not null && options.Frames is null)
        {
            options.Frames = DefaultScreenshotFrames;
        }
        return options;
    }

    /// <summary>How many levels the mode named on the command line has (story unless "second").</summary>
    public static int LevelCount(string? mode) => mode == "second" ? SecondModeLevels.All.Count : StoryLevels.All.Count;

    /// <summary>
    /// Follows the same rule as LevelCount, so the name in the error message matches the limit that
    /// was applied.
    /// </summary>
    private static string ModeName(string? mode) => mode == "second" ? "second-mode" : "story";

    /// <summary>
    /// Reads "WIDTHxHEIGHT" with either case of x. Both results stay 0 unless the whole text is
    /// valid, because they are assigned only after the last check.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = 0;
        height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // Covers no x (-1), nothing before it (0) and nothing after it. A second x gets past this
        // test but fails below: "800x600x2" leaves "600x2", which is not a number.
        if (x <= 0 || x == text.Length - 1)
        {
            return false;
        }
        // NumberStyles.None accepts digits only, so signs and spaces fail, as does a number too
        // large for an int.
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            return false;
        }
        // The limits are inclusive: 160x120 passes and 159x120 does not. The --size error message
        // quotes the same numbers and must change with them.
        if (w < 160 || h < 120 || w > 16384 || h > 16384)
        {
            return false;
        }
        width = w;
        height = h;
        return true;
    }

    /// <summary>
    /// Accepts digits only, so "-1", "+5" and "2147483648" (one past the int range) all fail. When
    /// the number is merely below the minimum, the out value still holds it, so callers must look
    /// at the result first.
    /// </summary>
    private static bool TryCount(string text, int minimum, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= minimum;

    /// <summary>
    /// Fetches an option's value: the inline part if there was one, else the next argument,
    /// whatever it looks like. Taking the next argument advances the caller's index, so Parse does
    /// not read it again as an option. On failure the value is null and the error is set; on
    /// success the error is null.
    /// </summary>
    private static bool Value(IReadOnlyList<string> args, ref int i, string? inlineValue, string name, out string? value, out string? error)
    {
        error = null;
        if (inlineValue is not null)
        {
            value = inlineValue;
        }
        else if (i + 1 < args.Count)
        {
            value = args[++i];
        }
        else
        {
            value = null;
        }
        // An empty inline value ends here and does not fall back to the next argument: "--scene=
        // Foo" is an error.
        if (string.IsNullOrEmpty(value))
        {
            error = $"{name} needs a value";
            value = null;
            return false;
        }
        return true;
    }
}
