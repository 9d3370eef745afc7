/*
 * Picks a line's prefix and whether RepeatFoldingSink folds its repeats (Info is exempt).
 */
namespace Coachline.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
