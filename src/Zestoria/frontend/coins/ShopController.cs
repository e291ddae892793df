namespace Zestoria;

/// <summary>The frame of the free-standing shop: its balance, its way to more coins and its way out.</summary>
public sealed class ShopController : Component
{
    public required CoinController coinController;
    public Label ownCoins = null!;

    public void Close() => Slide.To(Object, Slide.Above, Slide.CloseSeconds).Then(Object, SetActive);

    public void SetActive() => Object.SetActive(false);

    public void GetCoin() => coinController.MoveDown(CoinController.CoinPanel);

    protected override void OnEnable() => ownCoins.Text = $"{Saved.Coins.Value}";
}
