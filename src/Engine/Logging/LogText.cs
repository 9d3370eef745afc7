using System.Globalization;
using System.Text;

namespace Coachline.Engine.Logging;

/// <summary>
/// Makes any message safe as one log line: control characters (NUL, line breaks, escape sequences) are written
/// as escapes, so text from outside can neither split a line nor drive the terminal, and a line is cut after
/// <see cref="MaxLength"/> characters with the count of what was left out, so a huge text cannot flood the log.
/// </summary>
public static class LogText
{
    public const int MaxLength = 2000;

    public static string Clean(string? message)
    {
        message ??= "";
        if (message.Length <= MaxLength && !HasControl(message))
        {
            // The common case allocates nothing.
            return message;
        }

        var kept = Math.Min(message.Length, MaxLength);
        if (kept < message.Length && char.IsHighSurrogate(message[kept - 1]))
        {
            kept--; // never split a character in two
        }
        var line = new StringBuilder(kept + 32);
        for (var i = 0; i < kept; i++)
        {
            Append(line, message[i]);
        }

        if (message.Length > kept)
        {
            line.Append(CultureInfo.InvariantCulture, $"… ({message.Length - kept} more)");
        }

        return line.ToString();
    }

    private static bool HasControl(string s)
    {
        foreach (var c in s)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }

        return false;
    }

    private static void Append(StringBuilder line, char c)
    {
        switch (c)
        {
            case '\n':
                line.Append("\\n");
                break;
            case '\r':
                line.Append("\\r");
                break;
            case '\t':
                line.Append("\\t");
                break;
            case '\0':
                line.Append("\\0");
                break;
            default:
                if (char.IsControl(c))
                {
                    line.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
                }
                else
                {
                    line.Append(c);
                }

                break;
        }
    }
}
