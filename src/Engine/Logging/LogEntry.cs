namespace Coachline.Engine.Logging;

/// <summary>
/// One diagnostic line with its level, the game time it was written at (scaled: it stands still while the
/// game is paused) and the real seconds since the world started.
/// </summary>
public readonly record struct LogEntry(LogLevel Level, string Message, double GameTime, double RealTime = 0);
