/*
 * Builds one log line from real time, game time, level prefix and message; the invariant culture
 * keeps the decimal point the same everywhere.
 */
using System.Globalization;

namespace Coachline.Engine.Logging;

internal static class LogFormat
{
    public static string Line(in LogEntry e) =>
        string.Create(CultureInfo.InvariantCulture, $"[{e.RealTime,9:0.000} game {e.GameTime,9:0.000}] {Prefix(e.Level)}{e.Message}");

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN  ",
        LogLevel.Error => "ERROR ",
        _ => "",
    };
}
