using static Zestoria.LevelLayout;

namespace Zestoria;

// The roof terrace: the cat on his rug, and above him what hurts him.
public sealed partial class GamePlayScene
{
    /// <summary>The cat turns about this height in his belly, so that he rolls over on the rug and not onto the board.</summary>
    const float Belly = 72;

    const float SlotSize = 38, SlotPitch = 44, WidestSlotRow = 380;

    SceneObject BossStage(out SceneObject goals)
    {
        var boss = controller.bossScript = new BossScript
        {
            effectHitBossColor = Juices.PerColor(EffectTemplates.HitBurst, Juices.Tints.Length),
            effect_Move_Color = EffectTemplates.Flyer,
            layOutSlots = LayOutSlots,
            miny = -0.4f,
            maxy = 0.7f,
        };
        goals = boss.Goal_Boss = Ui.Picture(Art.Ui.Row, (0, 305)).Named("Goal_Boss");
        return Stage("Boss",
            GoalPanel(Art.Portraits.HeadBoss,
                GoalText("Splatted!").As(out var beaten),
                Ui.ProgressBar(out boss.forground_healthBar, (114, 28), (21, 2), Art.Ui.HealthFill)
                    .Holding(Ui.Text("100%", Styles.OnColor(16), (100, 22)).Having(out boss.textPercent))
                    .With(new Companion(beaten, shownTogether: false)).As(out boss.healthBar))
                .As(out controller.boss_health),
            Ui.Group("Cat", Character(Cast.Boss, out _).AtCanvas(0, -Belly)).AtCanvas(0, GroundY + Belly).With(boss),
            Ui.InWorld("Slots", SortingLayer.Default, BubbleOrder, goals));
    }

    static void LayOutSlots(SceneObject panel, int count)
    {
        float pitch = Math.Min(SlotPitch, WidestSlotRow / Math.Max(count, 1));
        panel.Sized(count * pitch + 20, 52).Holding(
            Enumerable.Range(0, count).Select(i => Ui.Picture(null, ((i - (count - 1) / 2f) * pitch, 1), (SlotSize, SlotSize))));
    }
}
