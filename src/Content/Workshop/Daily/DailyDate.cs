using System.Globalization;

namespace Coachline.Content.Workshop.Daily;

/// <summary>
/// A daily track's date as the command line and the stored records write it: "YYYY-MM-DD", read and written
/// the same in every language, from the first day of 2000 to the last of 2099.
/// </summary>
public static class DailyDate
{
    public const string Format = "yyyy-MM-dd";

    public static readonly DateOnly First = new(2000, 1, 1);
    public static readonly DateOnly Last = new(2099, 12, 31);

    /// <summary>The date <paramref name="text"/> names, or null with the reason when it is not one a daily track has.</summary>
    public static DateOnly? Parse(string text, out string problem)
    {
        problem = "";
        if (!DateOnly.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            problem = $"'{text}' is not a date written YYYY-MM-DD";
            return null;
        }

        if (date < First || date > Last)
        {
            problem = $"{text} has no daily track: the daily tracks run from {Text(First)} to {Text(Last)}";
            return null;
        }

        return date;
    }

    public static string Text(DateOnly date) => date.ToString(Format, CultureInfo.InvariantCulture);
}
