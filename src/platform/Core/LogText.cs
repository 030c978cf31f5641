using System.Globalization;
using System.Text;

namespace Cellblock.Platform;

/// <summary>
/// Makes a value from outside the game (a file's name or content, a message field, a command's output) safe to put
/// in a log line: control and line-separator characters become visible escapes, backslashes are doubled so an
/// escape cannot be faked, and the length is bounded, so no value can start a line of its own or flood the log.
/// </summary>
public static class LogText
{
    public const int DefaultMaxLength = 200;

    public static string Escape(string? value, int maxLength = DefaultMaxLength) =>
        value is null ? "(none)" : Escape(value, maxLength, escapeBackslash: true);

    /// <summary>
    /// The game's own message as one line: control characters escaped, backslashes left alone (the outside values in it
    /// were escaped already), cut at <paramref name="maxLength"/>.
    /// </summary>
    public static string OneLine(string message, int maxLength) => Escape(message, maxLength, escapeBackslash: false);

    private static string Escape(string value, int maxLength, bool escapeBackslash)
    {
        if (!NeedsEscape(value, escapeBackslash) && value.Length <= maxLength)
        {
            return value;
        }
        var builder = new StringBuilder(Math.Min(value.Length, maxLength) + 16);
        int taken = 0;
        for (; taken < value.Length && builder.Length < maxLength; taken++)
        {
            char c = value[taken];
            switch (c)
            {
                case '\\' when escapeBackslash:
                    builder.Append("\\\\");
                    break;
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\r':
                    builder.Append("\\r");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                case '\0':
                    builder.Append("\\0");
                    break;
                default:
                    if (char.IsHighSurrogate(c) && taken + 1 < value.Length && char.IsLowSurrogate(value[taken + 1]))
                    {
                        builder.Append(c).Append(value[++taken]);
                    }
                    else if (IsControl(c) || char.IsSurrogate(c))
                    {
                        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        builder.Append(c);
                    }
                    break;
            }
        }
        if (taken < value.Length)
        {
            builder.Append(CultureInfo.InvariantCulture, $"…({value.Length - taken} more)");
        }
        return builder.ToString();
    }

    /// <summary>Control characters and the line and paragraph separators.</summary>
    public static bool IsControl(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private static bool NeedsEscape(string value, bool escapeBackslash)
    {
        foreach (char c in value)
        {
            if ((c == '\\' && escapeBackslash) || IsControl(c) || char.IsSurrogate(c))
            {
                return true;
            }
        }
        return false;
    }
}
