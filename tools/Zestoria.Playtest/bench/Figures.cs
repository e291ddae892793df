/*
 * Reduces measured samples to single numbers and writes each as a name=value line.
 */
using System.Diagnostics;

namespace Zestoria.Playtest;

/// <summary>The benchmark's arithmetic and its output.</summary>
static class Figures
{
    public static double PeakMegabytes => Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024);

    public static void Print(string name, double value) => Console.WriteLine($"{name}={value:0.##}");

    public static double Percentile(this IEnumerable<double> samples, int percent)
    {
        // Takes the nearest rank: percent 50 of 5 samples gives ceil(2.5) = 3, index 2. Needs a
        // sample and a percent above 0.
        double[] sorted = [.. samples.Order()];
        return sorted[(int)Math.Ceiling(percent / 100.0 * sorted.Length) - 1];
    }
}
