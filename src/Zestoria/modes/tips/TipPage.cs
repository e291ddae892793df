namespace Zestoria;

/// <summary>A picture that the tips borrow from the level's own board.</summary>
public delegate Sprite TipRole();

/// <summary>Something that a demonstration does on the mini board.</summary>
public delegate void TipAction(TipBoard board);

/// <summary>A piece of a layout. One without a role only marks a cell for others to move to.</summary>
public sealed record TipPiece(TipRole? Role, int X, int Y, bool Shown = true);

/// <summary>Actions that start together, and the seconds until the next step.</summary>
public sealed record TipStep(float Seconds, params TipAction[] Actions);

/// <summary>
/// A page of the tip book: its title picture, its text, the kinds of piece that it explains, and a demonstration that
/// repeats its layout and its steps.
/// </summary>
public sealed record TipPage(string Text, TipPiece[] Layout, params TipStep[] Steps)
{
    const float LayoutSeconds = 1;

    public required Sprite Title { get; init; }

    /// <summary>The kinds of piece that the page explains; a page about a cell's layer explains none.</summary>
    public TileData.TileType[] Explains { get; init; } = [];

    /// <summary>Seconds for which the mini board stays empty before the first layout.</summary>
    public float Lead { get; init; }

    /// <summary>Sets up the page's props at each layout.</summary>
    public TipAction? Props { get; init; }

    public IEnumerable<Wait> Demonstrate(TipBoard board)
    {
        if (Lead > 0)
            yield return Wait.Seconds(Lead);
        while (true)
        {
            LayOut(board);
            yield return Wait.Seconds(LayoutSeconds);
            foreach (var step in Steps)
            {
                foreach (var action in step.Actions)
                    action(board);
                yield return Wait.Seconds(step.Seconds);
            }
        }
    }

    void LayOut(TipBoard board)
    {
        Props?.Invoke(board);
        foreach (var (i, item) in board.items.Index())
        {
            var piece = Layout.ElementAtOrDefault(i);
            item.SetActive(piece is { Shown: true });
            if (piece == null)
                continue;
            item.Position = TipBoard.Cell((piece.X, piece.Y));
            if (piece.Role != null)
                item.Get<Image>()!.Sprite = piece.Role();
        }
    }
}
