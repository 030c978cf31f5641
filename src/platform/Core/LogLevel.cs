/*
 * Severity of a log message, which GameLog turns into a fixed-width line prefix; values other than
 * Warning and Error print as INFO.
 */
namespace Cellblock.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
