namespace Coachline.Engine.Logging;

/// <summary>One diagnostic line with its level and the game time it was written at.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, double GameTime);
