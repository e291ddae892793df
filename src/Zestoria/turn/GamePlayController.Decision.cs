namespace Zestoria;

// After every turn: does the level go on, is it won, or is it lost? Each end is declared at most once.
public sealed partial class GamePlayController
{
    const float DecisionDelay = 0.55f, LosePopupDelay = 0.35f;

    /// <summary>A landing is a tween or a routine, and may be a frame or two late.</summary>
    const float LandingMargin = 0.05f;

    /// <summary>The offer of extra moves has been made.</summary>
    public bool isShowBuyMove;

    /// <summary>The last reshuffle found no arrangement with a move.</summary>
    public bool noAnyMove;

    int latestDecision, goalsInFlight;

    /// <summary>The level has been declared won or lost.</summary>
    public bool IsOver { get; private set; }

    /// <summary>Nothing on the board is moving, changing or due, and no goal is in flight.</summary>
    public bool IsAtRest => !mapController.isProcessing && !mapController.isSwapping && gameInterceptorCount <= 0
        && goalsInFlight == 0 && mapController.ArePiecesSettled();

    /// <summary>A mode calls this for everything that sets out to count for its goal; the decision waits for it.</summary>
    public void ExpectGoal(float flightSeconds)
    {
        goalsInFlight++;
        Tween.After(flightSeconds + LandingMargin, () =>
        {
            goalsInFlight--;
            isReceivingInput &= !Contance.GAME_WIN;
        });
    }

    /// <summary>Of the decisions that wait for the board to come to rest, only the latest is taken.</summary>
    public IEnumerable<Wait> CheckStateGame()
    {
        int decision = ++latestDecision;
        if (Contance.GAME_WIN || GameManager.MOVE <= 0)
            isReceivingInput = false;
        yield return Wait.Seconds(DecisionDelay);
        while (decision == latestDecision && !IsAtRest)
            yield return Wait.NextFrame;
        if (decision != latestDecision || IsOver)
            yield break;
        if (Contance.GAME_WIN)
            DeclareWin();
        else if (GameManager.MOVE <= 0 && !Contance.GAME_PAUSE)
            RunOutOfMoves();
        else if (!mapController.HasMove())
            mapController.NoMoreMove();
    }

    public void BossDropBlocker()
    {
        if (GameManager.gameMode != GameMode.BOSS_BATTLE || GameManager.SPAW_TIME != Contance.bossScripts.spawn_time_B)
            return;
        bossScript.BossDropObstacle_Blocker();
        GameManager.SPAW_TIME = 0;
    }

    /// <summary>Ends a level whose board no reshuffle can mend. More moves would be no use, so none are offered.</summary>
    public void GiveUp()
    {
        (GameManager.MOVE, isShowBuyMove) = (0, true);
        UpdateMoveDisplay();
    }

    /// <summary>Answers false if the level has ended already.</summary>
    public bool TryEnd()
    {
        bool wasRunning = !IsOver;
        IsOver = true;
        return wasRunning;
    }

    public void soundWin() => MusicController.music.PlayWin();

    public void soundLose() => MusicController.music.PlayLose();

    void RunOutOfMoves()
    {
        GameManager.MOVE = 0;
        StateLoseCharacter();
        Contance.GAME_LOSE = true;
        if (!isShowBuyMove)
        {
            popupGame.BeforeLose();
            isShowBuyMove = true;
        }
        else if (!popupGame.IsOfferUp && !popupGame.dialogBuyMove.IsActive)
        {
            soundLose();
            Tween.After(LosePopupDelay, popupGame.Lose);
        }
    }

    void StateLoseCharacter()
    {
        switch (GameManager.gameMode)
        {
            case GameMode.BOSS_BATTLE:
                bossScript.Boss.AnimationWinOrLose(Contance.THANG_Boss, loop: true);
                break;
            case GameMode.POPSICLE:
                popsicleControll.Popsicle_Lose();
                break;
            case GameMode.CLEAR_JUICE:
                clearJuice.Clear_Juice_Lose();
                break;
        }
    }
}
