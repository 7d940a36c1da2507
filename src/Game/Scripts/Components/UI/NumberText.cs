using System.Globalization;

namespace LaneRunner.Game;

/// <summary>
/// How the screens write a count: plain digits, no grouping, everywhere (the HUD's score, the top bar's coins,
/// the prices, the statistics), so "50000" coins in the top bar and in the shop read the same.
/// </summary>
public static class NumberText
{
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Of(long value) => value.ToString(CultureInfo.InvariantCulture);
}
