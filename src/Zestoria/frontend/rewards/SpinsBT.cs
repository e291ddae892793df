namespace Zestoria;

/// <summary>The button that opens the wheel, and that takes the payment for a spin.</summary>
public sealed class SpinsBT : Component
{
    public required AllPanel allpanel;
    public Label starsCount = null!;

    /// <summary>The button's own icon.</summary>
    public SceneObject spins = null!;

    public void ShowSpins() => allpanel.spins.ShowSpins();

    /// <summary>Charges for one spin, and answers whether it was paid.</summary>
    public bool SetStarsCount()
    {
        if (Spins.stateSpins == SpinPrice.Stars)
            Saved.TotalStars.Add(-Economy.SpinPrice);
        else if (Spins.stateSpins == SpinPrice.Coins && Saved.Coins.Value >= Economy.SpinPrice)
            ShopItem.Coins.Credit(-Economy.SpinPrice);
        else
            return false;
        Preferences.Save();
        starsCount.Text = $"{Saved.TotalStars.Value}";
        allpanel.spins.ShowBalances();
        return true;
    }

    protected override void OnStart() => StartRoutine(Twirl());

    IEnumerable<Wait> Twirl()
    {
        starsCount.Text = $"{Saved.TotalStars.Value}";
        while (true)
        {
            yield return Wait.Seconds(7);
            Tween.Spin(spins, -1080, 3).Eased(Ease.OutCubic);
        }
    }
}
