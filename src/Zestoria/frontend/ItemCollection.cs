namespace Zestoria;

public sealed record ItemInfo(string ID, Sprite icon);

public readonly record struct ItemRewardInfo(string ID, int amount);

/// <summary>The item store: an amount for each identifier, kept under the identifier itself, and an icon.</summary>
public sealed class ItemCollection(params ItemInfo[] itemInfos)
{
    public int GetAmountItem(string ID) => Saved.Item(ID).Value;

    public bool isEmpty(string ID) => GetAmountItem(ID) <= 0;

    public void AddAmountItem(string ID, int changeValue) => Saved.Change(Saved.Item(ID), changeValue);

    public Sprite? GetItemIcon(string ID) => Array.Find(itemInfos, item => item.ID == ID)?.icon;
}
