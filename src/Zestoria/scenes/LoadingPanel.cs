namespace Zestoria;

/// <summary>The screen that covers a scene while the next one loads.</summary>
public static class LoadingPanel
{
    /// <summary>What the panel shows, for the scenes that carry it to have ready before they are shown.</summary>
    public static IEnumerable<Sprite> Pictures() =>
        [Art.Backdrops.Home, Art.Ui.Logo, Art.Ui.Spinner, Art.Ui.HudPanel, Art.Ui.ProgressTrack, Art.Ui.ProgressFill];

    /// <summary>
    /// A root object with the scene's <see cref="LoadingHandler"/>; <paramref name="panel"/> is hidden until a load. It cuts
    /// in whole, as the next scene cuts in after it: a frame shows one scene or the other, never the two blended.
    /// </summary>
    public static SceneObject Build(out SceneObject panel) =>
        Canvas.Create("LoadingScreen", SortingLayer.Overlay).Holding(
            Ui.Dimmer("LoadingPanel", opacity: 0).As(out panel).Hidden().Holding(
                // Its own, so that a wider window shows no more of the scene that it covers.
                Ui.Picture(Art.Backdrops.Home).AsBackdrop(),
                Ui.Picture(Art.Ui.Logo, HomeScene.LogoPlace),
                Ui.Group("Spinner").With(new LoadingEffect(Art.Ui.Spinner) { loading = true }),
                Ui.Picture(Art.Ui.HudPanel, (0, -200), (280, 96)),
                Ui.Text("Squeezing fresh fruit…", Styles.OnCream(19), (240, 28), (0, -182)),
                Ui.ProgressBar(out var bar, (230, 26), (0, -214))))
            .With(new LoadingHandler { processbar = bar, fade = panel });
}
