/*
 * Condenses arrays of measurements into a middle value or text, formatted in the invariant culture
 * so the machine's locale cannot change the decimal sign.
 */
using System.Globalization;

namespace Bossfall.DrawBench;

/// <summary>Medians and ranges of repeated measurements, for the tables.</summary>
public static class Stats
{
    public static double Median(double[] values)
    {
        // Sorting a copy keeps the caller's run order, which StartUp prints through List
        // afterwards.
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        // An even count averages the middle two, so 1, 2, 4, 9 gives 3; an empty array throws
        // here.
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    public static string Range(double[] values, string format)
    {
        var c = CultureInfo.InvariantCulture;
        return $"{values.Min().ToString(format, c)} to {values.Max().ToString(format, c)}";
    }

    public static string List(double[] values, string format) =>
        string.Join(", ", Array.ConvertAll(values, v => v.ToString(format, CultureInfo.InvariantCulture)));
}
