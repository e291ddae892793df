namespace Zestoria;

/// <summary>The toast that shows what was just received.</summary>
public sealed class CollectPopup : Component
{
    public static CollectPopup? instance;

    public Image image = null!;
    public Label amountText = null!;
    public SceneObject _object = null!;

    public void Show(ShopItem itemID, int amount)
    {
        if (Enum.IsDefined(itemID))
            image.Sprite = itemID.Picture;
        amountText.Text = $"+{amount}";
        // A toast that is still up starts its animation again.
        _object.SetActive(false);
        _object.SetActive(true);
    }

    /// <summary>Gives the item, and shows the toast where the scene has one.</summary>
    public static void Give(ShopItem item, int amount)
    {
        item.Credit(amount);
        Present(item, amount);
    }

    /// <summary>Shows the toast for what was given, where the scene has one.</summary>
    public static void Present(ShopItem item, int amount)
    {
        if (instance.Exists())
            instance.Show(item, amount);
    }

    protected override void OnStart() => instance = this;
}
