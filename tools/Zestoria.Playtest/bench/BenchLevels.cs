using static Zestoria.GameConstants;

namespace Zestoria.Playtest;

/// <summary>The full 9×8 boards that are measured. They are drawn here, so that tuning a level moves no figure.</summary>
static class BenchLevels
{
    public const string Combination = "4,3 to 5,3";

    const string Dealt = "?????????/?????????/?????????/?????????/?????????/?????????/?????????/?????????";
    const string Layers = "333333333/333333333/333333333/333333333";
    const string Rainbows = "........./........./..r....y./rr...yy../....@@.../........./..r....y./rr...yy..";

    /// <summary>One of each mode, none of which a few moves can win.</summary>
    public static DrawnLevel[] Modes =>
    [
        new(Dealt) { Goals = [("red", 999), ("blue", 999), ("green", 999), ("yellow", 999)] },
        new(Dealt) { Mode = GAMEMODE_BOSS, Edit = ModeLevels.Health(100_000) },
        new(Dealt) { Mode = GAMEMODE_CLEAR_JUICE, Crackers = Layers },
        new(Dealt) { Mode = GAMEMODE_POSICLE, Ice = Layers, Edit = ModeLevels.Popsicles(("3_3", "2x4")) },
    ];

    /// <summary>Won at once by <see cref="Combination"/>, which clears the board, with moves to spare.</summary>
    public static DrawnLevel Finale(int number = 50) => new(Rainbows) { Number = number, Goals = [("red", 3)], Moves = 10 };

    /// <summary>Makes the move that the game would hint at, so many times, unless the level ends first.</summary>
    public static void PlayHints(this GameDriver game, int moves)
    {
        for (int move = 0; move < moves && !Contance.GAME_WIN; move++)
        {
            game.RunUntil(() => Level.Flow.IsAtRest && Level.Map.helpTile1 != null);
            game.Drag(Level.Map.helpTile1!.Position.Flat(), Level.Map.helpTile2!.Position.Flat());
            game.Settle();
        }
    }
}
