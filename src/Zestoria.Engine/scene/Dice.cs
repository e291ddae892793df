namespace Zestoria.Engine;

/// <summary>The game's one random source; the same seed and the same input give the same play.</summary>
public static class Dice
{
    static Random source = null!;

    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>A whole number from 0 up to but not including <paramref name="count"/>; 0 when that is not positive.</summary>
    public static int Below(int count) => source.Next(Math.Max(count, 0));

    /// <summary>A whole number from <paramref name="least"/> to <paramref name="most"/>, both included.</summary>
    public static int Roll(int least, int most) => source.Next(least, most + 1);

    public static float Between(float a, float b) => float.Lerp(a, b, source.NextSingle());

    public static T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];
}
