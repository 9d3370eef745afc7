using System.Globalization;

namespace Coachline.Game.Rewards;

/// <summary>
/// The sign-in's start date as stored text. It is written as year-month-day whatever the language, and a
/// date stored by an older build in the culture's short form still reads back.
/// </summary>
public static class SignDate
{
    public const string Format = "yyyy-MM-dd";

    public static string Write(DateTime date) => date.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The date of the text, or false when no known form reads it.</summary>
    public static bool TryRead(string? text, out DateTime date)
    {
        text = text?.Trim() ?? "";
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date))
        {
            date = date.Date;
            return true;
        }

        date = default;
        return false;
    }
}
