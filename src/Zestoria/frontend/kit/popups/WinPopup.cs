/*
 * Pays and presents the result of a won level in separate steps. The static GrantFirstClear
 * changes the item store and returns a list of what it gave; SetReward later reads such a list
 * from PopupGame and only displays it. ShowReward then reveals the rows, holding the buttons back
 * until it is done, and may ask for a rating.
 */
using Tessaro.Game.Common;
using Zestoria;

namespace Tessaro.Game.Popups;

/// <summary>Shows a won level's best stars and, on its first clear, grants and reveals its rewards.</summary>
public sealed class WinPopup : EndGamePopup
{
    const float RevealDelay = 0.25f, SecondsPerRow = 0.35f, RowPitch = 96;

    static readonly string[] Boosters =
        [ConstanceName.itemRowBreaker, ConstanceName.itemColumnBreaker, ConstanceName.itemBreaker];

    /// <summary>The three stars; each holds its particle effects.</summary>
    public required Image[] stars;

    public required Sprite disabledStarSprite;
    public required Func<SceneObject> rewardCellPrefab;
    public required SceneObject rewardContainer, noReward;
    public required SceneObject[] buttons;

    static int Level => Contance.NUMBER_LEVEL;

    public void SetStars(int count)
    {
        // Dims the stars from position count on: 2 dims the third, 0 dims all three. A negative
        // count would skip nothing and dim them all, so it is turned into no change.
        foreach (var star in count < 0 ? [] : stars.Skip(count))
        {
            star.Sprite = disabledStarSprite;
            foreach (var effect in star.Object.Children)
                effect.SetActive(false);
        }
    }

    /// <summary>Pays a level's first clear, and answers what it paid, coins first.</summary>
    public static ItemRewardInfo[] GrantFirstClear(int level)
    {
        // Pays again on each call, so the caller must make sure that this is the first clear.
        KitManager.instance.coinsSystem.BuyCoins(Economy.FirstClearSilver);
        // Level 1 gives a row breaker and a column breaker. Later levels give one random booster
        // on multiples of KitBoosterEvery, and otherwise coins alone.
        string[] boosters = level == 1 ? Boosters[..2] : level % Economy.KitBoosterEvery == 0 ? [Dice.Pick(Boosters)] : [];
        foreach (string booster in boosters)
            GameCenter.instance.itemCollection.AddAmountItem(booster, 1);
        return [new(ConstanceName.coin, Economy.FirstClearSilver), .. boosters.Select(booster => new ItemRewardInfo(booster, 1))];
    }

    /// <summary>Shows the first clear's rewards, which were paid when the win was declared.</summary>
    public void SetReward()
    {
        var rewards = PopupGame.instance.FirstClearRewards;
        if (rewards.Length == 0)
            return;
        // Centres the row of rewards on the container: three stand at -96, 0 and 96, two at -48
        // and 48.
        List<RewardCell> rewardObject =
            [.. rewards.Select((reward, i) => AddRow(reward, (i - (rewards.Length - 1) / 2f) * RowPitch))];
        rewardObject[0].Object.SetActive(true);
        noReward.SetActive(false);
        StartRoutine(ShowReward(rewardObject));
    }

    RewardCell AddRow(ItemRewardInfo reward, float x)
    {
        rewardCellPrefab().At(x, 0).Hidden().Having(out RewardCell row).SetParent(rewardContainer);
        row.SetInfo(reward);
        return row;
    }

    IEnumerable<Wait> ShowReward(List<RewardCell> rows)
    {
        ShowButtons(false);
        yield return Wait.Seconds(RevealDelay);
        foreach (var row in rows)
        {
            row.Object.SetActive(true);
            yield return Wait.NextFrame;
        }
        // The wait grows with the rows: three take 1.05 seconds after the last is shown.
        yield return Wait.Seconds(rows.Count * SecondsPerRow);
        ShowButtons(true);
        // The first test keeps out level 0, whose remainder is 0 as well.
        if (Level >= Economy.RatingAskedEvery && Level % Economy.RatingAskedEvery == 0 && Saved.Rated.Value != 1)
            AskForRating(PopupGame.instance.ratePopup);
        PopupGame.OfferInterstitial(fromLevel: 11);
    }

    void ShowButtons(bool shown) => Array.ForEach(buttons, button => button.SetActive(shown));

    static void AskForRating(SceneObject ratePopup)
    {
        ratePopup.SetActive(true);
        ratePopup.Get<CoinController>()!.MoveDown(CoinController.ShopPanel);
    }
}
