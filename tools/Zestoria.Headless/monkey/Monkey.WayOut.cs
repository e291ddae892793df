namespace Zestoria.Headless;

// The check that no screen holds the player: visible buttons alone must lead to a map that nothing covers.
public sealed partial class Monkey
{
    const float Patience = 180, Glance = 0.7f;

    /// <summary>Names of the buttons that lead out, the likeliest first.</summary>
    static readonly string[] Exits = ["Leave", "Map", "map", "close", "Cancel", "Stay", "exit", "settings"];

    /// <exception cref="TimeoutException">There is none.</exception>
    void FindWayOut()
    {
        Note("way out");
        Pause(Glance);
        game.RunUntil(() => !IsBoardUncovered || Level.Flow is { IsAtRest: true, isReceivingInput: true }, Patience,
            "a board that takes a move or ends its level");
        for (float spent = 0; !GameDriver.IsOnOpenMap; spent += Glance)
        {
            var buttons = game.Buttons().ToList();
            if (spent > Patience)
                throw new TimeoutException($"No way out. Buttons: {string.Join(", ", buttons.Select(button => button.Object))}");
            var exit = Exits.Select(name => buttons.Find(button => button.Object.Name == name))
                .FirstOrDefault(found => found != null);
            if (buttons.Count > 0)
                Press(exit != null && !OneIn(8) ? exit : Pick(buttons));
            Pause(Glance);
        }
    }
}
