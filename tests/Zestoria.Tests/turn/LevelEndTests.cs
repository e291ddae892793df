/*
 * Checks how a level ends: when a win or a loss is decided, what is saved, how the moves left are
 * turned into specials, and which popup opens. Most tests start a drawn level, make a swap and run
 * the game until Flow.IsOver or until a popup is open. The decision itself is Flow.CheckStateGame,
 * a routine that several tests start a second time to show that overlapping decisions do no harm.
 * Results are read from the static game state, from the saved values and from what is on screen.
 */
using Tessaro.Game.Popups;
using KitWinPopup = Tessaro.Game.Popups.WinPopup;

namespace Zestoria.Tests;

public sealed class LevelEndTests : BoardTest
{
    /// <summary>
    /// Each pair of rows holds one red and one yellow move: 2,1 to 2,0 lines up three reds, and 7,1
    /// to 7,0 three yellows.
    /// </summary>
    const string Board = "..r....y./rr...yy../..r....y./rr...yy..";

    /// <summary>
    /// The first swap clears yellows in the top row. The second clears 0,2 to 2,2, so the red at
    /// 0,3 drops onto the two reds below it and meets the goal of three with no moves left.
    /// </summary>
    [Fact]
    public void A_last_move_made_before_the_previous_decision_can_still_win_by_its_cascade()
    {
        Begin("r....yy.y/yy.y...../r......../r........", moves: 2, refills: false).Swap("8,3 to 7,3");
        game.RunUntil(() => Level.Map.isProcessing);
        // The second swap is made as soon as the board accepts it, without waiting for the first
        // move's decision.
        game.RunUntil(() => !Level.Map.isProcessing && !Level.Map.isSwapping);
        game.Swap("3,2 to 2,2").RunUntil(() => Flow.IsOver || Contance.GAME_LOSE);

        Assert.Equal((true, false), (Contance.GAME_WIN, Contance.GAME_LOSE));
    }

    [Fact]
    public void A_win_after_which_nothing_scores_is_stored_as_the_highest_level()
    {
        Begin(Board, moves: 1, refills: false).Swap(GameDriver.WinningSwap).RunUntil(() => Flow.IsOver);
        // The game is killed the moment the level is over and the values are read after a new
        // launch, so they must have been stored by then and not by a later popup.
        game.Kill();
        game.Launch();

        Assert.Equal((50, "Finish"), (Saved.HighestLevel.Value, Saved.Level(50).Value));
    }

    /// <summary>
    /// Level 5 is won in both cases. After level 4 it is a new highest level, while after level 7
    /// it is a replay and the stored 7 must stay.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 0)]
    [InlineData(7, 7, 1)]
    public void Only_a_new_highest_level_is_stored_and_the_fifth_resets_the_ad_count(int before, int after, int count)
    {
        game.Launch(() => GameDriver.WinLevelsUpTo(before)).PlayLastMove(5).Win();
        Assert.Equal((after, count), (Saved.HighestLevel.Value, KMAdsHelper.Instance.battleCount));
    }

    [Fact]
    public void Five_seconds_after_the_win_each_move_left_becomes_a_special()
    {
        Begin(Board, moves: 4).Swap(GameDriver.WinningSwap).RunUntil(() => Flow.IsOver);

        // The winning swap leaves 3 of the 4 moves, so "2" shows when the first of them is spent.
        // The remaining ones follow within about half a second, with one star sound for each of
        // the three.
        Assert.Equal(5, game.RunUntil(() => Flow.moves.Text == "2"), 0.04f);
        Assert.Equal(0.5f, game.RunUntil(() => GameManager.gameState == GameManager.GameState.AUTOEAT), 0.07f);
        Assert.Equal(("0", 3), (Flow.moves.Text, Heard(Clips.Star)));
        Assert.Contains(Pieces, piece => piece.Type is TileData.TileType.row_breaker or TileData.TileType.column_breaker);
        Assert.True(Flow.littleGirlske.Object.IsActive);
    }

    [Theory]
    [InlineData("-|*x.@m..", 1)]
    [InlineData("-|*x.@m..", 15)]
    [InlineData("K@K#m#@#-", 3)]
    public void Every_special_is_fired_and_the_win_comes_once_with_the_final_score(string specials, int moves)
    {
        // The specials are drawn as an extra top row. Rows count from the bottom, so the
        // coordinates of the winning swap still fit the board below.
        Begin($"{specials}/{Board}", moves).Swap(GameDriver.WinningSwap).RunUntil(() => Flow.IsOver);
        // Decisions that overlap must not start the celebration again.
        Level.Map.StartRoutine(Flow.CheckStateGame());
        game.RunUntil(() => GameDriver.OpenPopups.Any(), limit: 120);
        // The score is taken as the popup opens and compared again 15 seconds later, which catches
        // points that arrive too late for the popup or the saved best.
        int score = Contance.SCORE;
        game.Run(15);

        Assert.DoesNotContain(Pieces, piece => piece.isSpecialActivable);
        Assert.Equal((1, score, score), (Saved.ClearCount(50).Value, Contance.SCORE, Saved.BestScore(50).Value));
        Assert.Equal(("0", 1), (Flow.moves.Text, GameDriver.OpenPopups.Count()));
        Assert.Equal($"{score}", Flow.scoreRibbon.GetInChildren<Label>()!.Text);
    }

    /// <summary>
    /// Refills in one colour keep matching by themselves, so a cascade could go on without end. The
    /// second board has 72 cells but wants 150 reds, which it can reach only with refills.
    /// </summary>
    [Theory]
    [InlineData(Board, "yellow", 3, 1, false)]
    [InlineData("rrrrrrrrr/rrrrrrrrr/rrrrrrrrr/rrrrrrrrr/rrrrrrrrr/rrrrrrrrr/rrrrrrrrr/rrrrrrrrr", "red", 150, 15, false)]
    [InlineData("r......../r......../.r......./.........", "red", 3, 1, true)]
    public void On_a_board_that_refills_in_one_colour_a_turn_and_the_celebration_end_in_a_bounded_time(
        string board, string goal, int wanted, int movesLeft, bool isOneSpawner)
    {
        // One spawner over each of the nine columns. The edit added after it writes to the same
        // layer and replaces only the entry of the first column, so the order of the two matters.
        const string Tops = "*********/........./........./.........";
        Play(new DrawnLevel(board)
        {
            Moves = movesLeft + 2,
            Goals = [(goal, wanted)],
            // All the spawners drop red, or the first column's alone while the others drop every colour.
            Edit = isOneSpawner
                ? Headless.BoardEdits.Openings(Tops) + Headless.BoardEdits.Openings("*/././.", """{"colors": {"red": 1}}""")
                : Headless.BoardEdits.Set("colors", """{"red": 1}"""),
        }).Swap(isOneSpawner ? "1,1 to 0,1" : GameDriver.WinningSwap);
        game.RunUntil(() => Level.Map.isProcessing);
        Assert.InRange(game.RunUntil(() => Flow.IsAtRest, limit: 30), 0, 10);

        game.Swap(GameDriver.IdleSwap).RunUntil(() => Flow.IsOver, limit: 30);
        Assert.InRange(game.RunUntil(() => GameDriver.OpenPopups.Any(), limit: 60), 0, 20);
        Assert.IsType<KitWinPopup>(GameDriver.OpenPopups.Single());
    }

    [Fact]
    public void No_later_decision_opens_the_lose_popup_over_the_offer_its_coin_shop_or_itself()
    {
        // With no coins, following the price of more moves leads to the coin shop instead of a
        // purchase.
        game.Launch(() => Saved.ItemCoins.Set(0)).PlayLastMove().RunOutOfMoves();
        Assert.IsType<NoMovesOrTimePopup>(PopupAfterAnotherDecision());

        game.Follow($"{Economy.MovesPriceInSilver}");
        Assert.IsType<BuyCoinsPopup>(PopupAfterAnotherDecision());

        // The first close leaves the shop and the second turns down the offer, which loses the
        // level.
        game.Follow("close", "close");
        Assert.IsType<LosePopup>(PopupAfterAnotherDecision());
        Assert.Single(game.Events(), line => line.StartsWith("GEvent_LoseLevel", StringComparison.Ordinal));

        // Runs the decision once more on top of the open popup. Single throws if that has opened a
        // second one or closed the first.
        Tessaro.Core.Popup PopupAfterAnotherDecision()
        {
            Level.Map.StartRoutine(Flow.CheckStateGame());
            game.Run(2);
            return GameDriver.OpenPopups.Single();
        }
    }

    [Fact]
    public void Swaps_of_an_earlier_level_do_not_count_towards_the_boss_throw()
    {
        Play(Board).Swap(GameDriver.IdleSwap).Settle();
        game.Play(new DrawnLevel(Board)
        {
            Mode = GameConstants.GAMEMODE_BOSS,
            Refills = false,
            Edit = ModeLevels.Throws("sugar", quantity: 1, moves: 1, "8_0"),
        });
        // The boss throws after one move. Had the swap of the earlier level been counted, the
        // sugar could already be here.
        Assert.Equal(TileData.TileType.match_object, game.Piece("8,0")!.Type);

        game.Swap(GameDriver.IdleSwap).Settle();
        Assert.Equal(TileData.TileType.sugar, game.Piece("8,0")!.Type);
    }

    GameDriver Begin(string board, int moves, bool refills = true) =>
        Play(new DrawnLevel(board) { Moves = moves, Goals = [("red", 3)], Refills = refills });
}
