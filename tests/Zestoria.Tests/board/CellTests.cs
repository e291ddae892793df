/*
 * Checks how a piece travels to the centre of its cell in each finish style, and how a grid
 * position treats negative values.
 */
using static Zestoria.Tile.MoveFinishType;

namespace Zestoria.Tests;

public sealed class CellTests : BoardTest
{
    [Theory]
    [InlineData(SWAP, false, 0.3f, 0)]
    [InlineData(NO_ACTION, true, 0.3f, 0)]
    [InlineData(BOUNCE, true, 0.3f, -0.1f)]
    [InlineData(GROW, true, 0.6f, 0)]
    public void A_move_ends_in_its_own_style_and_only_a_swap_starts_no_phase(
        Tile.MoveFinishType finish, bool startsPhase, float moving, float lowest)
    {
        var piece = Play("yy.y").Piece("0,0")!;
        var (started, reached) = (false, 0f);
        // Watches every step, since a phase that starts and ends, or a dip below the centre, would
        // be gone by the end.
        game.Stepped += () =>
            (started, reached) = (started || Level.Map.isProcessing, Math.Min(reached, piece.Object.LocalPosition.Y));
        piece.Object.LocalPosition = 2 * Vector3.UnitY;

        // The call returns the time needed beyond the 0.3 s asked for: 0.3 for GROW, which takes
        // 0.6 in all, and 0 for the others.
        Assert.Equal(moving - 0.3f, piece.grid!.MoveTileToCenter(0.3f, finish), 0.001f);
        Assert.Equal(moving, game.RunUntil(() => !piece.isMoving), 0.02f);
        game.Run(0.3f);
        Assert.Equal(lowest, reached, 0.02f);
        Assert.Equal((startsPhase, Vector3.Zero, Vector2.One), (started, piece.Object.LocalPosition, piece.Object.LocalScale));
    }

    [Fact]
    public void A_position_refuses_a_negative_value_and_says_so()
    {
        game.Launch();
        // Refused values leave what was there: Row stays 0 and Column stays 3, with one log line
        // each.
        var position = new GridPosition(-1, 3) { Column = -2 };
        Assert.Equal((0, 3, 2), (position.Row, position.Column, Logged("ZK Debug: Value is not valid")));
    }
}
