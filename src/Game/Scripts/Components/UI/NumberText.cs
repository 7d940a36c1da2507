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

    /// <summary>A distance in whole metres run, cut down as the run's tally counts them, so a ghost's metres and
    /// the same run's row in the best runs' table read alike.</summary>
    public static long WholeMetres(double metres) => (long)Math.Floor(Math.Max(0.0, metres));

    /// <summary>"417 m": <see cref="WholeMetres"/> with its unit.</summary>
    public static string Metres(double metres) => Of(WholeMetres(metres)) + " m";
}
