/*
 * Plays levels down to their last move in four modes and checks the result, then checks what an
 * inexact mode keyword gives. The two ending tests share Begin, which deals a one-move level
 * without refills, so the chosen swap decides the outcome: RedLine meets the goal and YellowLine
 * leaves it unmet. Results are read from static game state, which is why the level has to be
 * started first.
 */
using static Zestoria.GameConstants;

namespace Zestoria.Tests;

public class EndingTests : ModeTest
{
    public static TheoryData<string, float> ModesAndFrames => new()
    {
        { GAMEMODE_OREDER, 1 / 60f }, { GAMEMODE_BOSS, 1 / 60f },
        { GAMEMODE_CLEAR_JUICE, 1 / 60f }, { GAMEMODE_POSICLE, 1 / 60f },
        { GAMEMODE_OREDER, 0.09f }, { GAMEMODE_BOSS, 0.09f }, { GAMEMODE_CLEAR_JUICE, 0.09f }, { GAMEMODE_POSICLE, 0.09f },
    };

    /// <summary>
    /// Rigs with no current animation or outside the camera's view are left out, so Single() in the
    /// losing test also proves that just one figure is on screen.
    /// </summary>
    static IEnumerable<Rig> Characters =>
        Scenes.All<Rig>().Where(rig => rig.Current != null && Camera.View.Contains(rig.Position.Flat()));

    [Theory]
    [MemberData(nameof(ModesAndFrames))]
    public void A_goal_reached_by_the_very_last_move_wins(string mode, float frame)
    {
        Begin(mode);
        game.FrameSeconds = frame;
        // Stopping on a loss as well lets a wrong result reach the assertion below.
        game.Swap(RedLine).RunUntil(() => Level.Flow.IsOver || Contance.GAME_LOSE);

        Assert.Equal((true, false), (Contance.GAME_WIN, Contance.GAME_LOSE));
        game.WaitForPopup<Tessaro.Game.Popups.WinPopup>();
        Assert.Equal(1, Saved.ClearCount(Contance.NUMBER_LEVEL).Value);
    }

    [Theory]
    [InlineData(GAMEMODE_OREDER, "idle")]
    [InlineData(GAMEMODE_BOSS, "win")]
    [InlineData(GAMEMODE_CLEAR_JUICE, "idle")]
    [InlineData(GAMEMODE_POSICLE, "idle")]
    public void A_last_move_that_misses_the_goal_loses_and_only_the_cat_gloats(string mode, string reaction)
    {
        Begin(mode);
        game.Swap(YellowLine).RunUntil(() => Contance.GAME_LOSE);

        Assert.False(Contance.GAME_WIN);
        Assert.Equal(reaction, Characters.Single().Current);
    }

    /// <summary>
    /// A trailing space still selects popsicle mode and an unknown word falls back to orders, yet
    /// both show the order backdrop and no characters.
    /// </summary>
    [Theory]
    [InlineData("popsicle ", GameManager.GameMode.POPSICLE)]
    [InlineData("bowling", GameManager.GameMode.ORDER_FULFILLMENT)]
    public void An_inexact_keyword_shows_the_juice_bar_with_no_stage(string keyword, GameManager.GameMode mode)
    {
        game.Play(new DrawnLevel(Board) { Mode = keyword });

        Assert.Equal(mode, GameManager.gameMode);
        Assert.Empty(Characters);
        Assert.True(game.Shows(Art.Backdrops.Order));
    }

    /// <summary>One move is left, and the red line meets the goal exactly.</summary>
    void Begin(string mode) => game.Play(new DrawnLevel(Board)
    {
        Mode = mode,
        Moves = 1,
        Refills = false,
        Goals = [("red", 3)],
        Crackers = mode == GAMEMODE_CLEAR_JUICE ? UnderRedLine : "",
        Ice = mode == GAMEMODE_POSICLE ? UnderRedLine : "",
        Edit = mode == GAMEMODE_POSICLE ? ModeLevels.Popsicles(("0_2", "2x1")) : ModeLevels.Health(9),
    }).Run(2);
}
