/*
 * Builds the moves counter and the star meter, and hands their labels and stars to the controller
 * and the map for later updates. When ScoreChanged fires, the meter reads Contance.SCORE afresh
 * and MeterFill turns it into a share of the bar. StarShare both places the stars and sets those
 * shares, so the two stay in step.
 */
using static Zestoria.LevelLayout;

namespace Zestoria;

// The head-up display: moves at the left, the star meter at the right. The middle belongs to the mode.
public sealed partial class GamePlayScene
{
    const float MovesX = -172, MeterWidth = 120, HudHeight = 60;

    SceneObject Hud()
    {
        var hud = Canvas.Create("Hud", SortingLayer.Hud).Holding(
            HudPanel(MovesX, 92).Holding(
                Ui.Text("Moves", Styles.OnCream(13), (70, 16), (0, 15)),
                Ui.Text(out controller.moves, Styles.OnCream(27), (70, 30), (0, -5))),
            StarMeter().As(out controller._score));
        top.AddRange(hud.Children);
        return hud;
    }

    static SceneObject HudPanel(float x, float width) => Ui.Picture(Art.Ui.HudPanel, (x, HudY), (width, HudHeight));

    SceneObject StarMeter()
    {
        // Kept in an array because the meter and CountStarLevel need the same three objects. They
        // start hidden over grey stars at the same places.
        SceneObject[] stars =
            [.. Enumerable.Range(0, 3).Select(band => Star(Art.Icons.Star, band).Playing(Motions.PopIn).Hidden())];
        var meter = HudPanel(144, MeterWidth + 28).Named("StarMeter").Holding(
        [
            Ui.Text("0", Styles.OnCream(14), (MeterWidth, 18), (0, 15)).Having(out Label score),
            Ui.ProgressBar(out var bar, (MeterWidth, 16), (0, -7)),
            .. Enumerable.Range(0, 3).Select(band => Star(Art.Icons.StarGrey, band)),
            .. stars,
        ]);
        bar.FillAmount = 0;
        map.countStar = meter.Add(new CountStarLevel { stars = stars });
        map.countStar.ScoreChanged += () => (score.Text, bar.FillAmount) = ($"{Contance.SCORE}", MeterFill(Contance.SCORE));
        return meter;

        static SceneObject Star(Sprite picture, int band) =>
            Ui.Picture(picture, (MeterWidth * (StarShare(band) - 0.5f), -6), (25, 25));
    }

    /// <summary>
    /// Bands 0, 1 and 2 give 0.3, 0.61 and 0.92.
    /// </summary>
    static float StarShare(int band) => 0.3f + 0.31f * band;

    /// <summary>The stars are evenly spaced, so the bar fills at its own pace between each two.</summary>
    static float MeterFill(int score)
    {
        var (share, passed) = (0f, 0);
        foreach (var (band, needed) in Contance.SCORES.Index())
        {
            // With thresholds 100 and 300, a score of 200 lies halfway between 0.3 and 0.61, so
            // the bar shows 0.455. Thresholds already passed are no higher than the score, which
            // keeps the divisor above zero.
            if (score < needed)
                return float.Lerp(share, StarShare(band), (float)(score - passed) / (needed - passed));
            (share, passed) = (StarShare(band), Math.Max(needed, 0));
        }
        return 1;
    }
}
