using System.Globalization;

namespace Rampway.Game.UI;

/// <summary>A place in a race as the screens write it: "1st", "2nd", "3rd", "4th", ... "11th", "12th", "21st".</summary>
public static class RacePlace
{
    public static string ordinal(int place)
    {
        int lastTwo = place % 100, last = place % 10;
        string suffix = lastTwo is >= 11 and <= 13 ? "th" : last switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return place.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
