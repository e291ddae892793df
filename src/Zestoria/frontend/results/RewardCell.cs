namespace Zestoria;

/// <summary>One reward on the win popup: its icon and its amount.</summary>
public sealed class RewardCell(Image rewardItem, Label amountText) : Component
{
    public void SetInfo(ItemRewardInfo rewardInfo)
    {
        EngineLog.Info("id : " + rewardInfo.ID);
        rewardItem.Sprite = GameCenter.instance.itemCollection.GetItemIcon(rewardInfo.ID);
        amountText.Text = $"{rewardInfo.amount}";
    }
}
