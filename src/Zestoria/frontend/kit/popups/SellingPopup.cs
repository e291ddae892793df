using Tessaro.Core;
using Zestoria;

namespace Tessaro.Game.Popups;

/// <summary>A popup that shows the item store's coin balance and changes it.</summary>
public abstract class SellingPopup : Popup
{
    public required Label numCoinsText;
    public required Particles coinParticles;

    protected override void OnStart()
    {
        base.OnStart();
        ShowBalance();
    }

    /// <summary>Marks a change of the balance.</summary>
    protected void Celebrate()
    {
        ShowBalance();
        coinParticles.Play();
        SoundManager.instance.PlaySound(Clips.CoinsPopButton.Name);
    }

    /// <summary>Gives way to the coin shop, and comes back through <paramref name="reopen"/> when that closes.</summary>
    protected void TurnToCoinShop(Action<BaseScene> reopen)
    {
        if (parentScene is { } host)
        {
            SoundManager.instance.PlaySound(Clips.Button.Name);
            host.OpenPopup<BuyCoinsPopup>(shop =>
            {
                EngineLog.Info("add event");
                shop.onClose += () => reopen(host);
            });
        }
        Close();
    }

    void ShowBalance() => numCoinsText.Text = $"{Saved.ItemCoins.Value:N0}";
}
