using Tessaro.Game.Popups;
using KitWinPopup = Tessaro.Game.Popups.WinPopup;

namespace Zestoria;

// The three ends of a level: the win, the offer of more moves, and the loss.
public sealed partial class PopupGame
{
    public const float WinPopupDelay = 1, StarInterval = 0.5f;

    /// <summary>The last <see cref="CheckTitleAndScore"/> raised the level's best score. The leaderboard clears it.</summary>
    public static bool isNewBest;

    /// <summary>This play's stars and texts, which the win popup takes onto its card.</summary>
    public SceneObject results = null!;

    public SceneObject star1 = null!, star2 = null!, star3 = null!, ratePopup = null!;
    public Label title = null!, score = null!, bestScore = null!;

    /// <summary>The offer of moves, or the coin shop opened from it, is waiting for the player's answer.</summary>
    public bool IsOfferUp { get; private set; }

    /// <summary>This play has raised the level's best score, whose upload waits for the end of the celebration.</summary>
    bool isBestRaised;

    /// <summary>What this win's first clear paid, for the win popup to show; empty on a later clear.</summary>
    internal ItemRewardInfo[] FirstClearRewards { get; private set; } = [];

    /// <summary>Shows an interstitial if enough levels are won and two have been started since the last.</summary>
    public static void OfferInterstitial(int fromLevel)
    {
        if (Saved.HighestLevel.Value >= fromLevel && KMAdsHelper.Instance.battleCount >= 2)
            KMAdsHelper.Instance.ShowInterstitial();
    }

    /// <summary>
    /// Books what a win earns the moment it is declared, in the save that marks the level finished: the clear with its
    /// first reward, the stars and best score of the points so far, and the life back. The celebration only adds points,
    /// which <see cref="KeepScore"/> stores as they come.
    /// </summary>
    public void RecordWin()
    {
        Saved.ClearCount(Level).Add(1);
        if (Saved.ClearCount(Level).Value == 1)
            FirstClearRewards = KitWinPopup.GrantFirstClear(Level);
        KeepScore();
        Lives.GiveBack();
    }

    /// <summary>
    /// Raises the stored stars and best score to the points so far, so that a close during the celebration keeps what it
    /// showed. The new best waits in the data folder, to be sent once the celebration has ended with the final one.
    /// </summary>
    public void KeepScore()
    {
        RaiseStars(EarnedStars());
        if (Saved.BestScore(Level).Value >= Contance.SCORE)
            return;
        Saved.BestScore(Level).Set(Contance.SCORE);
        if (!isBestRaised)
            LeaderBoardController.HoldNewBest(Level);
        isBestRaised = true;
    }

    /// <summary>The celebration is over: raises the stars and the best score by its points, and shows what was won.</summary>
    public void Win()
    {
        CheckStars();
        CheckTitleAndScore();
        StartRoutine(OpenWinPopupAsync());
        Scenes.PrepareAhead(GameConstants.LEVEL_SELECT_SCENE_NAME);
        GameCenter.instance.LogEvent("GEvent_WinLevel", new() { ["levelID"] = Level, ["star"] = Saved.Stars(Level).Value });
    }

    public void BeforeLose()
    {
        IsOfferUp = true;
        OpenPopup<NoMovesOrTimePopup>();
    }

    public void Lose()
    {
        if (!Flow.TryEnd())
            return;
        IsOfferUp = false;
        OpenLosePopup();
        Scenes.PrepareAhead(GameConstants.LEVEL_SELECT_SCENE_NAME);
        LogLevelEvent("GEvent_LoseLevel");
        OfferInterstitial(fromLevel: 10);
    }

    /// <summary>A best that this win raised before its end, already stored, counts as new too.</summary>
    public void CheckTitleAndScore()
    {
        var best = Saved.BestScore(Level);
        title.Text = Contance.TITLE;
        isNewBest = best.Value < Contance.SCORE || isBestRaised;
        if (isNewBest)
        {
            best.Set(Math.Max(best.Value, Contance.SCORE));
            Preferences.Save();
            LeaderBoardController.NoteNewBest(Level);
        }
        // This label stands in the own win panel, which nothing shows; the kit's win popup shows the score itself.
        score.Text = $"Your score: {Contance.SCORE}";
        bestScore.Text = $"Best your score: {best.Value}";
    }

    /// <summary>Charges for more moves and lets play go on, if the balance covers the price.</summary>
    internal bool TryBuyMoves(StoredInt balance, int price)
    {
        if (balance.Value < price)
            return false;
        Saved.Change(balance, -price);
        Preferences.Save();
        GameManager.MOVE += Economy.MovesBought;
        Flow.UpdateMoveDisplay();
        Flow.isReceivingInput = Flow.isShowBuyMove = true;
        Contance.GAME_LOSE = IsOfferUp = false;
        LogLevelEvent("GEvent_ByMove");
        return true;
    }

    static int EarnedStars() => Array.FindLastIndex(Contance.SCORES, threshold => Contance.SCORE >= threshold) + 1;

    static void RaiseStars(int earned)
    {
        if (Saved.Stars(Level).Value < earned)
            Saved.Stars(Level).Set(earned);
    }

    void CheckStars()
    {
        int earned = EarnedStars();
        SceneObject[] stars = [star1, star2, star3];
        for (int i = 0; i < earned; i++)
            StartRoutine(EffectStars(stars[i], WinPopupDelay + i * StarInterval));
        RaiseStars(earned);
    }

    static IEnumerable<Wait> EffectStars(SceneObject star, float delay)
    {
        yield return Wait.Seconds(delay);
        star.SetActive(true);
        SoundController.sound.WinStarSoundPlay();
    }

    IEnumerable<Wait> OpenWinPopupAsync()
    {
        yield return Wait.Seconds(WinPopupDelay);
        OpenWinPopup();
    }

    void OpenLosePopup() => OpenPopup<LosePopup>(popup => popup.SetLevel(Level));

    void OpenWinPopup() => OpenPopup<KitWinPopup>(popup =>
    {
        Flow.EndCelebration();
        popup.SetStars(Saved.Stars(Level).Value);
        popup.SetLevel(Level);
        popup.SetScore(Contance.SCORE);
        popup.SetReward();
        results.SetParent(popup.Object);
        results.SetActive(true);
    });
}
