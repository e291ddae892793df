namespace Zestoria;

/// <summary>Keeps the level's score, lights its stars, and once the level is won counts the score up on its ribbon.</summary>
public sealed class CountStarLevel : Component
{
    const int AdFreeLevel = 5;

    /// <summary>The stars of the three score bands.</summary>
    public required SceneObject[] stars;

    readonly bool[] hasSounded = new bool[3];
    int countScore;
    Tween? ribbonMove;

    public event Action? ScoreChanged;

    public static void RecordHighestLevel()
    {
        if (Saved.HighestLevel.Value >= Contance.NUMBER_LEVEL)
            return;
        if (Contance.NUMBER_LEVEL == AdFreeLevel)
            KMAdsHelper.Instance.battleCount = 0;
        Saved.HighestLevel.Set(Contance.NUMBER_LEVEL);
        Preferences.Save();
    }

    public void CountStar(int points)
    {
        int score = Contance.SCORE += points;
        ScoreChanged?.Invoke();
        if (Contance.GAME_WIN)
        {
            RecordHighestLevel();
            ShowRibbon(Level.Flow.scoreRibbon);
            // Once the win is declared, the stars and best score rise with the points that its celebration adds.
            if (Level.Flow.IsOver)
                Level.Flow.popupGame.KeepScore();
        }
        if (score < Contance.SCORES[0])
            return;
        int band = score <= Contance.SCORES[1] ? 0 : score <= Contance.SCORES[2] ? 1 : 2;
        stars[band].SetActive(true);
        if (!hasSounded[band])
            SoundController.sound.effStarPlay();
        hasSounded[band] = true;
    }

    protected override void OnEnable() => EngineLog.Info(Object.Name);

    void ShowRibbon(SceneObject ribbon)
    {
        // Started again at every point, the move would never get past its wind-up.
        if (ribbonMove?.IsRunning == true || Level.Flow.IsCelebrationOver)
            return;
        ribbon.SetActive(true);
        ribbonMove = Glide.To(ribbon, new Vector3(0, ribbon.Position.Y, 0), 1).Eased(Ease.InBack).Then(Object, callScore);
    }

    void callScore() => StartRoutine(ScoreIncrease());

    IEnumerable<Wait> ScoreIncrease()
    {
        var text = Level.Flow.scoreRibbon.GetInChildren<Label>()!;
        while (countScore < Contance.SCORE)
        {
            yield return Wait.NextFrame;
            countScore = Math.Min(countScore + (countScore < Contance.SCORE - 500 ? 99 : 9), Contance.SCORE);
            text.Text = $"{countScore}";
        }
    }
}
