/*
 * Checks the bars and the popups of a level when the window is much taller than the camera's view.
 * The constructor launches the game, widens the camera's reach and then opens a level, and both
 * tests work in the space between the view's edge and the window's edge. They look for the plus
 * button of the row breaker there, once free and once under a popup.
 */
using Tessaro.Game.Popups;

namespace Zestoria.Tests;

/// <summary>A level in a window of 320x1000 pixels, which reaches past the view above and below.</summary>
public sealed class LevelEdgesTests : IDisposable
{
    const string Plus = $"Buy{ConstanceName.itemRowBreaker}";

    readonly GameDriver game = new();

    public LevelEdgesTests()
    {
        game.Launch();
        // The width stays as it is. 320 / Aspect is the height in pixels that the view fills at
        // this width, so the height grows by 1000 over that number.
        Camera.Reach = Rect.Centred(new Vector2(Camera.Width, Camera.Height * 1000 / (320 / Camera.Aspect)));
        game.PlayLastMove();
    }

    public void Dispose() => game.Dispose();

    static float Edge => Camera.Reach.Max.Y;

    [Fact]
    public void The_top_bar_keeps_to_the_window_top_and_the_booster_bar_to_its_bottom_in_reach_where_they_are_drawn()
    {
        var texts = Runtime.Draw().Quads.ToArray().Where(quad => quad.Text != null)
            .Select(quad => (quad.Text!.Text, Vector2.Transform(Vector2.Zero, quad.Transform).Y)).ToList();
        Assert.Contains(texts, text => text is ("Moves", var y) && y > Camera.View.Max.Y && y < Edge);
        Assert.Contains(texts, text => text.Text == "Moves" && Edge - text.Y < Edge - Camera.View.Max.Y);

        var plus = Assert.Single(Scenes.All<Pressable>(), button => button.Object.Name == Plus).Position.Flat();
        // The reach is centred on zero, so -Edge is the window's bottom. The button must lie
        // between it and the bottom of the view.
        Assert.InRange(plus.Y, -Edge, Camera.View.Min.Y);
        Assert.Equal(plus, game.FindButton(Plus)?.Position.Flat());
        game.ClickTwice(Plus);
        Assert.Equal("Row Breaker", game.WaitForPopup<BuyBoostersPopup>().boosterNameText.Text);
    }

    [Fact]
    public void A_popup_over_the_view_also_keeps_presses_from_the_bar_past_it()
    {
        // The position is noted while the button can be reached, because FindButton gives null
        // once the popup is open.
        var plus = Assert.Single(Scenes.All<Pressable>(), button => button.Object.Name == Plus).Position.Flat();
        var book = Scenes.All<Canvas>().Single(canvas => canvas.Object.Name == TipBook.Name).Object.Children[0];
        game.Click(book.Position.Flat());
        game.Run(1);
        Assert.True(Scenes.All<TipController>().Single().panel.IsActive);

        game.Click(plus);
        game.Run(1);
        Assert.DoesNotContain(GameDriver.OpenPopups, popup => popup is BuyBoostersPopup);
        Assert.Null(game.FindButton(Plus));
    }
}
