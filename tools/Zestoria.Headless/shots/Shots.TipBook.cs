namespace Zestoria.Headless;

public static partial class Shots
{
    /// <summary>Each page as it is laid out, and at the moment that makes its point.</summary>
    public static IEnumerable<string> Tips(GameDriver game)
    {
        float[] moments = [2.35f, 1.45f, 1.6f, 1.7f, 1.55f, 1.55f, 3.6f, 1.95f, 1.55f, 1.8f, 1.8f, 1.55f, 3.6f, 1.55f];
        game.Play(StageBoard).Click("book");
        foreach (var (index, moment) in moments.Index())
        {
            game.Run(1.2f + TipPages.All[index].Lead);
            yield return $"tip-{index + 1:00}";
            game.Run(moment - 0.55f);
            yield return $"tip-{index + 1:00}-action";
            game.Click("Next");
        }
    }
}
