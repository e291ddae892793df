namespace Zestoria;

// Dormant: the level scene builds this panel hidden and nothing shows it, since the kit's win popup pays a win. Switched
// on, it pays the first clear's gold (Economy.FirstClearGold) and older items.
/// <summary>The own screens' win panel, which pays a first clear in gold and older items each time it is shown.</summary>
public sealed class WinPopup : Component
{
    const float RevealDelay = 0.7f, RevealInterval = 0.35f;

    public required SceneObject[] stars, buttons;
    public required SceneObject goldReward, item1Reward, item2Reward, item3Reward;

    protected override void OnEnable()
    {
        int level = Contance.NUMBER_LEVEL;
        SceneObject[] rewards = [goldReward, item1Reward, item2Reward, item3Reward];
        foreach (var reward in rewards)
            reward.SetActive(false);
        for (int i = 0; i < stars.Length; i++)
            stars[i].SetActive(i < Saved.Stars(level).Value);
        if (Saved.ClearCount(level).Value != 1)
            return;

        Saved.Change(Saved.Coins, Economy.FirstClearGold);
        int[] items = level == 1 ? [1, 2] : level % Economy.OlderItemEvery == 0 ? [Dice.Roll(1, 3)] : [];
        foreach (int item in items)
            Saved.Change(Saved.OlderItem(item), 1);
        StartRoutine(ShowReward([goldReward, .. items.Select(item => rewards[item])]));
    }

    IEnumerable<Wait> ShowReward(SceneObject[] rewardObject)
    {
        yield return Wait.Seconds(RevealDelay);
        EngineLog.Info($"total item : {rewardObject.Length}");
        foreach (var reward in rewardObject)
        {
            reward.SetActive(true);
            yield return Wait.Seconds(RevealInterval);
        }
        yield return Wait.Seconds(rewardObject.Length * RevealInterval);
        foreach (var button in buttons)
            button.SetActive(true);
        PopupGame.OfferInterstitial(fromLevel: 10);
    }
}
