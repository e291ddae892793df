using BoosterType = Zestoria.Booster.BoosterType;

namespace Zestoria;

/// <summary>The shelf at the foot of a level with its three boosters.</summary>
public static class BoosterBar
{
    const float Pitch = 88;

    public static SceneObject Build() => Canvas.Create("BoosterBar", SortingLayer.Hud).Holding(
            Ui.Picture(Art.Ui.BarTray, (0, LevelLayout.BarY), (Canvas.Width + 30, 80)).Blocking(),
            Slot(-Pitch, BoosterType.COLUMN_BREAKER, Art.Boosters.ColumnBreaker, out var column,
                BoneCurve.Even("tool", Channel.Y, 0, 50, -70, -20, 0)),
            Slot(0, BoosterType.ROW_BREAKER, Art.Boosters.RowBreaker, out var row,
                BoneCurve.Even("tool", Channel.Rotation, 0, -12, 12, -12, 12, 0)),
            Slot(Pitch, BoosterType.BREAKER, Art.Boosters.Breaker, out var breaker,
                BoneCurve.Even("tool", Channel.Rotation, 0, -50, 45, 20, 0)))
        .With(new BottomBarController(column, row, breaker));

    static SceneObject Slot(float x, BoosterType type, Sprite picture, out BoosterSlot slot, BoneCurve stroke)
    {
        var tool = new RigData([new("tool", null, 0, 0, picture) { Scale = new(0.78f) }],
            new RigAnimation(ComboController.animationName, ComboController.AnimationTime(type), stroke, BoneCurve.Even("tool", Channel.Scale, 1, 1.5f, 1.5f, 1)));
        var item = Tool().Having(out Rig rig);
        var hand = Ui.Picture(Art.Ui.Hand).Hidden();
        var booster = new Booster(type) { itemSprite = item, itemTemplate = Tool, skeleton = rig, hand = hand };
        string key = booster.Stock.Key;

        var built = Ui.Picture(Art.Ui.BoosterSlot, (x, LevelLayout.BarY)).Named($"{key}Slot").With(new Button(BuyMore)).Holding(
            Ui.Group(key, item, hand).Sized(68, 68).With(booster).With(new Button(), out var use),
            Ui.Picture(Art.Ui.Badge, (25, -20), (28, 28)).As(out var badge).Holding(Ui.Text(out var count, Styles.OnColor(15), (24, 22))),
            Ui.Group($"Buy{key}", Ui.Round(Art.Icons.Plus, ButtonLook.Buy, (25, -20), 30)).Sized(72, 72).With(new Button(BuyMore), out var add));
        slot = new BoosterSlot(booster.Stock, add, use, count, badge);
        return built;

        SceneObject Tool() => Ui.OnCanvas(new SceneObject("Tool").With(new Rig(tool)));

        void BuyMore()
        {
            SoundController.sound.Click();
            BottomBarController.OpenBuyBoosterPopup(key);
        }
    }
}
