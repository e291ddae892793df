namespace Zestoria.Tests;

public class UtilityTests
{
    [Theory]
    [InlineData(10, 4, 3, "List item at (9,3)", -30, -30)]
    [InlineData(9, 3, 3, "List item at (8,3)", 80, -40)]
    [InlineData(2, 3, 1, "List item at (1,1)", 0, 0)]
    public void A_list_lays_its_items_out_in_rows(int items, int columns, int rows, string last, float x, float y)
    {
        using var game = new GameDriver().Launch();
        var list = Scenes.Spawn(new SceneObject("List").Sized(240, 1)
            .With(new ScrollableList(() => new SceneObject("").Sized(2, 1), items, columns)));
        game.Step();
        Assert.Equal(rows * 120f / columns, list.Size.Y);
        Assert.Equal((last, new Vector3(x, y, 0)), (list.Children[^1].Name, list.Children[^1].LocalPosition));
    }

    [Fact]
    public void The_popup_stack_shows_only_its_top()
    {
        using var game = new GameDriver().Launch();
        List<string> calls = [];
        Card a = new("a", calls), b = new("b", calls), c = new("c", calls);
        var backdrop = Scenes.Spawn(new SceneObject("Backdrop").Hidden());
        var manager = Scenes.Spawn(new SceneObject("Popups")).Add(new PopupManager(backdrop));

        Action[] steps =
        [
            () => manager.ShowPopup(a, replacing: false), () => manager.ShowPopup(b, replacing: false),
            () => manager.ShowPopup(a, replacing: false), () => manager.ShowPopup(c, replacing: true),
            () => manager.HideTopPopup(), () => manager.HideAllPopup(),
        ];
        foreach (var step in steps)
        {
            step();
            Assert.True(backdrop.IsActive);
            game.Run(1);
        }
        Assert.Equal("+a -a +b -b +c -c +a -a", string.Join(" ", calls));
        Assert.False(backdrop.IsActive);
    }

    [Fact]
    public void The_frame_rate_readout_settles_on_the_true_rate()
    {
        using var game = new GameDriver { FrameSeconds = 0.02f }.Launch();
        Scenes.Spawn(Ui.Text(out var readout, Styles.OnColor(14), (200, 20)).With(new FPSDisplay(readout)));
        game.Run(3);
        Assert.Equal("FPS: 50 fps (20.0 ms)", readout.Text);
    }

    sealed record Card(string Name, List<string> Calls) : IPopupController
    {
        public float OnShow() => Note("+");
        public float OnHide() => Note("-");
        public bool OnBack() => true;
        public void OnMessage(string message, string data) => Note(message);

        float Note(string what)
        {
            Calls.Add(what + Name);
            return 0.5f;
        }
    }
}
