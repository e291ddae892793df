namespace Zestoria.Tests;

/// <summary>A game, and a board with a red and a yellow line to make at its top and the same again beneath them.</summary>
public abstract class ModeTest : IDisposable
{
    protected const string Board = "..r....y./rr...yy../..r....y./rr...yy..";
    protected const string RedLine = "2,3 to 2,2", YellowLine = "7,3 to 7,2";

    /// <summary>One layer on each cell of the red line.</summary>
    protected const string UnderRedLine = "........./111....../........./.........";

    protected readonly GameDriver game = new();

    public void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }
}
