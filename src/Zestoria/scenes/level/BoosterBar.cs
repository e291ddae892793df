using BoosterType = Zestoria.Booster.BoosterType;

namespace Zestoria;

/// <summary>The shelf at the foot of a level with its three boosters.</summary>
public static class BoosterBar
{
    public const string Name = "BoosterBar";

    const float Pitch = 88;

    public static SceneObject Build() => Canvas.Create(Name, SortingLayer.Hud).Holding(
            Ui.Picture(Art.Ui.BarTray, (0, LevelLayout.BarY), (Canvas.Width + 30, 80)).Blocking(),
            Slot(-Pitch, BoosterType.COLUMN_BREAKER, BoosterRigs.Muddler, out var column),
            Slot(0, BoosterType.ROW_BREAKER, BoosterRigs.RollingPin, out var row),
            Slot(Pitch, BoosterType.BREAKER, BoosterRigs.Mallet, out var breaker))
        .With(new BottomBarController(column, row, breaker));

    static SceneObject Slot(float x, BoosterType type, RigData tool, out BoosterSlot slot)
    {
        var item = Tool().Having(out Rig rig);
        var hand = Ui.Picture(Art.Ui.Hand).Hidden();
        var booster = new Booster(type) { itemSprite = item, itemTemplate = Tool, skeleton = rig, hand = hand };
        string key = booster.Stock.Key;

        // A slot that has run out still sells more, so its tool keeps its colours: the plus sign says enough.
        var use = new Button { DisabledSprite = Art.Ui.BoosterSlot };
        var built = Ui.Picture(Art.Ui.BoosterSlot, (x, LevelLayout.BarY)).Named($"{key}Slot").With(new Button(BuyMore)).Holding(
            Ui.Group(key, item, hand).Sized(68, 68).With(booster).With(use),
            Ui.Picture(Art.Ui.Badge, (25, -20), (28, 28)).As(out var badge)
                .Holding(Ui.Text(out var count, Styles.OnColor(15), (24, 22))),
            Ui.Group($"Buy{key}", Ui.Round(Art.Icons.Plus, ButtonLook.Buy, (25, -20), 30))
                .Sized(72, 72).With(new Button(BuyMore), out var add));
        slot = new BoosterSlot(booster.Stock, add, use, count, badge);
        return built;

        // The rig's own parent has to be the item, since that is what the row breaker's glide moves.
        SceneObject Tool() => Ui.Group("Tool",
                Ui.Picture(Art.Ui.BoosterSlot).Hidden().As(out var disc),
                new SceneObject("Rig").Scaled(Canvas.UnitsPerWorldUnit).With(new Rig(tool), out var shown))
            .With(new Canvas(SortingLayer.Hud), out var canvas).With(new Lift(canvas, shown, disc));

        void BuyMore()
        {
            SoundController.sound.Click();
            BottomBarController.OpenBuyBoosterPopup(key);
        }
    }

    /// <summary>Off its slot a tool is drawn over everything on the board; in the hand it lies on a disc.</summary>
    sealed class Lift(Canvas canvas, Rig rig, SceneObject disc) : Component
    {
        protected override void OnUpdate()
        {
            bool isAway = Object.LocalPosition.Flat() != Vector2.Zero;
            (canvas.SortingLayer, canvas.SortingOrder) = isAway ? (SortingLayer.Forground, 2) : (SortingLayer.Hud, 0);
            disc.SetActive(isAway && rig.Current == null);
        }
    }
}
