namespace Zestoria;

/// <summary>A level's button on the map.</summary>
public sealed class ClickItem : Component
{
    const float ShakeSeconds = 0.4f, ShakeDegrees = 12;

    public Label solevel = null!;
    public Image icon = null!, result = null!;
    public SceneObject star1 = null!, star2 = null!, star3 = null!;

    /// <summary>The glow of the next level to play.</summary>
    public SceneObject badge = null!;

    SizeScroll map = null!;

    public int Number { get; private set; }

    bool IsOpen => Saved.IsFinished(Number - 1);

    public void Click()
    {
        if (!IsOpen)
        {
            Shake();
            return;
        }
        SoundController.sound.Click();
        Contance.NUMBER_LEVEL = LeaderBoardController.numberClick = Number;
        map.ShowPopup(Number);
    }

    /// <summary>Shows the first so many, or none for a count that no level can have.</summary>
    internal static void ShowStars(int count, params SceneObject[] stars)
    {
        foreach (var (i, star) in stars.Index())
            star.SetActive(i < count && count <= stars.Length);
    }

    /// <summary>A locked level shakes its head at a press.</summary>
    void Shake() => Tween.Progress(Object, ShakeSeconds,
        t => Object.LocalRotation = ShakeDegrees * (1 - t) * float.SinPi(6 * t));

    internal void Assign(SizeScroll owner, int level) => (map, Number, solevel.Text) = (owner, level, $"{level}");

    protected override void OnWake() => ShowStars(0, star1, star2, star3);

    protected override void OnStart()
    {
        ShowStars(Saved.Stars(Number).Value, star1, star2, star3);
        badge.SetActive(!star1.IsActiveSelf && Number == Saved.HighestLevel.Value + 1);
        Object.Get<Button>()!.Reacts = IsOpen;
    }
}
