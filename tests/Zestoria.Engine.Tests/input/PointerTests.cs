/*
 * Posts pointer events or plays whole gestures through the host, then checks what reached the game
 * as Pointer.Touch and what reached buttons, scroll views and colliders. Buttons note "click" in
 * the trace, so an empty trace means that no click got through. Positions are in world units,
 * sizes on a canvas in units of 1/80 of that.
 */
namespace Zestoria.Engine.Tests;

public class PointerTests : EngineTest
{
    [Fact]
    public void Events_that_arrive_together_reach_the_game_on_different_frames()
    {
        host.Stepped += () => trace.Add($"{Pointer.Touch?.Phase}{Pointer.Touch?.Position.X}");
        Pointer.PostButton(new(1, 0), down: true);
        Pointer.PostButton(new(2, 0), down: false);
        Pointer.PostButton(new(2, 0), down: true);
        Pointer.PostButton(new(2, 0), down: false);
        // Four events take five frames, because the first release is also at a new place: it gives
        // a Moved frame before the Ended one. The second release is where its press was and needs
        // one frame.
        host.Run(5 * host.FrameSeconds);
        AssertTrace("Began1 Moved2 Ended2 Began2 Ended2");
    }

    [Fact]
    public void The_frontmost_part_takes_a_press_and_the_board_beneath_gets_none()
    {
        var cover = new SceneObject("Cover").Sized(450, 800).With(new Image { BlocksPointer = true });
        Scenes.Spawn(Canvas.Create("Canvas").Holding(Button(), cover));
        // Checked on every frame of all three gestures below, since the board must see no touch
        // whether the cover or the button takes the press.
        host.Stepped += () => Assert.Null(Pointer.Touch);

        host.Click(Vector2.Zero);
        AssertTrace("");
        cover.IgnoresPointer = true;
        // The button reaches 0.5 from the middle, so this press begins on it and is let go
        // outside, which is no click.
        host.Drag(Vector2.Zero, new(2, 2));
        AssertTrace("");
        host.Click(Vector2.Zero);
        AssertTrace("click");
    }

    [Fact]
    public void Losing_focus_ends_a_press_without_a_click()
    {
        Scenes.Spawn(Canvas.Create("Canvas").Holding(Button()));
        host.Press(Vector2.Zero);
        Runtime.SetFocus(false);
        host.Step();
        host.Release();
        AssertTrace("");
    }

    [Fact]
    public void A_drag_scrolls_instead_of_clicking_coasts_on_and_stops_at_the_end()
    {
        var content = new SceneObject("Content").Sized(400, 1000).Holding(Button());
        Scenes.Spawn(Canvas.Create("Canvas")
            .Holding(new SceneObject("View").Sized(400, 400).With(new ScrollView(content), out var view).Holding(content)));

        host.Drag(Vector2.Zero, Vector2.UnitY, frames: 3);
        Assert.InRange(view.Offset, 80, 120);
        host.Run(3);
        Assert.Equal(0, view.NormalizedPosition);
        // Content of 1000 in a view of 400 stops with its middle, and so the button, 300 units up.
        // The view ends at 200, so a click there must not reach the button.
        host.Click(new Vector2(0, 300 / 80f));
        AssertTrace("");

        // The last click left the pointer outside the view; the wheel needs it back over the
        // content.
        host.MovePointer(Vector2.Zero);
        Pointer.PostWheel(1);
        host.Run(3);
        Assert.InRange(view.Offset, 150, 220);
    }

    [Fact]
    public void A_ray_cast_sees_only_the_layers_of_its_mask()
    {
        // Half scale makes the cell 0.5 wide, from 1.75 to 2.25, so 2.2 hits it and 2.3 misses.
        var cell = Spawn().At(2, 0).Scaled(0.5f).Sized(1, 1).With(new Collider());
        cell.Layer = 15;
        Assert.Same(cell, Collider.At(new(2.2f, 0), LayerMask.Of(15)));
        Assert.Null(Collider.At(new(2.3f, 0), LayerMask.Of(15)));
        Assert.Null(Collider.At(new(2, 0), LayerMask.Of(2)));
    }

    SceneObject Button() => new SceneObject("Button").Sized(80, 80).With(new Button(Note("click")));
}
