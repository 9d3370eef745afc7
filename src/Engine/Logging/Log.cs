using Coachline.Engine.Core;

namespace Coachline.Engine.Logging;

/// <summary>Writes to the current world's diagnostic log (or standard error when no world is current).</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        var world = World.CurrentOrNull;
        if (world != null)
        {
            world.Log.Write(level, message);
        }
        else
        {
            Console.Error.WriteLine($"{level}: {LogText.Clean(message)}");
        }
    }
}
