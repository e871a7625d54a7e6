using System.Globalization;

namespace Tavrel.State;

/// <summary>
/// The text kept under "date", the day of the last daily bonus. It is written as the year, month
/// and day (2027-01-01), the same in every language, so a player who starts the game under another
/// language or region on the same day (a terminal and the desktop menu often differ) is not paid a
/// second bonus. A save from an older version holds the day in the words of the language it ran
/// under; that text still counts as today when the current language writes today the same way.
/// </summary>
public static class BonusDate
{
    /// <summary>The text stored for the local day of <paramref name="localTime"/>.</summary>
    public static string Of(DateTime localTime) => localTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Whether <paramref name="stored"/> names the local day of <paramref name="localTime"/>, in either form.</summary>
    public static bool IsDay(string stored, DateTime localTime) =>
        stored == Of(localTime) || stored == localTime.ToString("d", CultureInfo.CurrentCulture);
}
