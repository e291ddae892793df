namespace Zestoria.Headless;

// How a press is answered: while it is held, and just after it.
public static partial class Shots
{
    public static IEnumerable<string> PressesOnMap(GameDriver game)
    {
        game.Launch().ToMap().Follow("Daily");
        var card = Scenes.All<Pressable>().Single(button => button.Object.Name == "Slot 0").Object;
        game.Press(card.Position.Flat() + new Vector2(0.55f, 0.8f));
        game.Run(0.2f);
        yield return "press-daily-card";
        game.Release();
        game.Run(2.4f);
        yield return "press-daily-countdown";

        game.Follow("close").Click("3");
        game.Run(0.08f);
        yield return "press-locked-level";
    }

    public static IEnumerable<string> PressesInLevel(GameDriver game)
    {
        game.Launch(() => Saved.RowBreakers.Set(3)).Play(StageBoard).Run(2);
        game.Click(game.Cell("3,4").Position.Flat());
        game.Run(0.3f);
        yield return "press-first-piece";
        game.Click(game.BoosterPosition(Saved.RowBreakers.Key));
        game.Run(0.35f);
        yield return "press-booster";
    }
}
