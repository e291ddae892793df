namespace Zestoria.Headless;

public static partial class Shots
{
    /// <summary>Every shipped level as it begins, for a contact sheet.</summary>
    public static IEnumerable<string> Levels(GameDriver game)
    {
        for (int level = 1; level <= SizeScroll.LastLevel; level++)
        {
            game.Enter(level).Run(3);
            yield return $"level-{level:000}";
        }
    }
}
