namespace Zestoria;

/// <summary>What a spin is paid with.</summary>
public enum SpinPrice { Unknown, Stars, Coins }

/// <summary>The prize wheel.</summary>
public sealed class Spins : Component
{
    /// <summary>A spin's seconds, and also its full turns.</summary>
    const int count = 10;

    /// <summary>A full turn, and the turn from the disc's rest to the middle of its first sector.</summary>
    const float angle = 360, FirstOffset = 23;

    public static SpinPrice stateSpins;

    public required AllPanel allpanel;

    /// <summary>The disc, the backdrop, the wheel's window and the reward popup.</summary>
    public SceneObject obj = null!, panel = null!, spinsobj = null!, EffectPanel = null!;

    public Button spinsbtn = null!, closebtn = null!;
    public Image spinsText = null!, iconsRewarded = null!;
    public Label starsText = null!, CoinsText = null!, quantity = null!;
    public Particles[] spins_effect = [];
    public WheelPointer btn_control_spn = null!;

    int numberItem;
    bool isfirst;

    public void ShowSpins()
    {
        panel.SetActive(true);
        spinsobj.SetActive(true);
        Slide.To(spinsobj, Slide.Centre);
        (numberItem, obj.LocalRotation, isfirst) = (0, 0, false);
        CheckStars();
    }

    public void spin()
    {
        if (!allpanel.spinsbt.SetStarsCount())
        {
            HideSpins();
            allpanel.buyCoinsController.Show_BuyCoinsPanel();
            return;
        }
        int oldnumberitem = numberItem;
        numberItem = WheelSector.For(Dice.Below(100));
        // The prize goes into the save that takes the price: the turn only shows it, and a kill can take neither.
        AddRewards(WheelSector.All[numberItem]);
        Saved.UnseenSpinPrize.Set(numberItem + 1);
        SetSpinning(true);
        btn_control_spn.Enabled = true;
        float turn = (isfirst ? 0 : FirstOffset) + angle * (count + 1) + WheelSector.Degrees * (numberItem - oldnumberitem);
        isfirst = true;
        Tween.Spin(obj, -turn, count).Eased(Ease.OutCubic).Then(Land);
        SetSparkLife(2);
        foreach (var (early, life) in ((int, float)[])[(5, 1.5f), (4, 1), (3, 0.5f)])
            Tween.After(obj, count - early, () => SetSparkLife(life));
    }

    public void HideSpins()
    {
        Tween.CancelAll(obj);
        Slide.To(spinsobj, Slide.Above).Then(() => spinsobj.SetActive(false));
        panel.SetActive(false);
    }

    public void Claim() => EffectPanel.SetActive(false);

    /// <summary>Shows both balances, and the price in stars if there are enough of them, else in coins.</summary>
    public void CheckStars()
    {
        stateSpins = Saved.TotalStars.Value >= Economy.SpinPrice ? SpinPrice.Stars : SpinPrice.Coins;
        spinsText.Sprite = stateSpins == SpinPrice.Stars ? Art.Icons.Star : Art.Icons.CoinGold;
        ShowBalances();
    }

    internal void ShowBalances() => (starsText.Text, CoinsText.Text) = ($"{Saved.TotalStars.Value}", $"{Saved.Coins.Value}");

    /// <summary>A game that ended while the wheel turned shows the prize that it had already stored.</summary>
    protected override void OnStart()
    {
        if (Saved.UnseenSpinPrize.Value is > 0 and var prize)
        {
            ShowSpins();
            (numberItem, isfirst) = (prize - 1, true);
            obj.LocalRotation = -(FirstOffset + WheelSector.Degrees * numberItem);
            Land();
        }
    }

    void Land()
    {
        var sector = WheelSector.All[numberItem];
        Saved.UnseenSpinPrize.Set(0);
        CheckStars();
        UIHomeManager.instance?.UpdateGoldText();
        SetSpinning(false);
        iconsRewarded.Sprite = sector.Icon;
        iconsRewarded.SetNativeSize();
        quantity.Text = sector.Message;
        EffectPanel.SetActive(true);
    }

    /// <summary>Leaves the header as it was, so that the balance does not tell the prize before the wheel stops.</summary>
    static void AddRewards(WheelSector sector) => Array.ForEach(sector.Items, item => Saved.Change(item.Stock, sector.Quantity));

    void SetSpinning(bool spinning)
    {
        spinsbtn.Interactable = closebtn.Interactable = !spinning;
        Array.ForEach(spins_effect, effect => effect.Object.SetActive(spinning));
    }

    void SetSparkLife(float seconds) => Array.ForEach(spins_effect, effect => effect.StartLifetime = seconds);
}
