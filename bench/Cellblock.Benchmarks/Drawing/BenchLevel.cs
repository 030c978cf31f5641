namespace Cellblock.Benchmarks.Drawing;

/// <summary>A level to draw: its mode ("story" or "second") and number.</summary>
internal readonly record struct BenchLevel(string Mode, int Number)
{
    public override string ToString() => $"{Mode} {Number}";

    /// <summary>Reads "story:3" or "second:5"; null when the text is neither.</summary>
    public static BenchLevel? Parse(string text)
    {
        string[] parts = text.Split(':');
        if (parts.Length == 2 && parts[0] is "story" or "second" && int.TryParse(parts[1], out int number) && number is >= 0 and <= 10)
        {
            return new BenchLevel(parts[0], number);
        }
        return null;
    }
}
