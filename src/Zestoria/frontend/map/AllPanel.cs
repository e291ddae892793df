/*
 * Drives a side panel that shows one content object at a time. OnStart hides the four contents and
 * records resting positions; OnClickButton then swaps the content, title and highlight, and slides
 * the panel in if it is out of view. CurrentObjActive and switchButtonBg remember what to turn off
 * at the next change, while isShow tells a first opening from a change of tab.
 */
namespace Zestoria;

/// <summary>The map's side panel, whose four tabs are free coins, the shop, the daily reward and the settings.</summary>
public sealed partial class AllPanel : Component
{
    public const string CoinsTab = "getcoin", ShopTab = "shop", RewardTab = "reward";
    public const string SettingsTab = "setting", InviteTab = "invite";

    public SceneObject getCoinFree = null!, shop = null!, dailyReward = null!, Setting = null!;
    public SceneObject loginfb = null!, invitefb = null!, hideInvitefb = null!;
    public Label title = null!;

    /// <summary>The tabs' highlights: daily reward, free coins, shop, settings.</summary>
    public readonly SceneObject[] allButtongBg = new SceneObject[4];

    /// <summary>Marks where the panel stands once it has slid in.</summary>
    public SceneObject sidePPos = null!;

    /// <summary>The dimmer, the purchase confirmation, the free-standing shop, and the row of tabs.</summary>
    public SceneObject firstPanel = null!, bg2 = null!, popupStart = null!, combo = null!;

    public SizeScroll sizeScroll = null!;
    public SpinsBT spinsbt = null!;
    public Spins spins = null!;
    public BuyCoinsController buyCoinsController = null!;

    public bool isShow;
    public string savedName = "";

    SceneObject CurrentObjActive = null!;
    SceneObject? switchButtonBg;
    Vector3 posSidePanel, posBG;

    /// <summary>
    /// A name that matches none of the first three tabs opens Setting, so SettingsTab and InviteTab
    /// share it and differ only in the social buttons.
    /// </summary>
    public void OnClickButton(string name)
    {
        combo.Sized(0, 140);
        savedName = name;
        SoundController.sound.Click();
        CurrentObjActive.SetActive(false);
        (CurrentObjActive, title.Text, int highlight) = name switch
        {
            CoinsTab => (getCoinFree, "Free Coins", 1),
            ShopTab => (shop, "Shop", 2),
            RewardTab => (dailyReward, "Daily Reward", 0),
            _ => (Setting, "Setting", 3),
        };
        SButtonBG(highlight);
        CurrentObjActive.SetActive(true);
        if (CurrentObjActive == Setting)
            ShowSocialButtons(inviting: name == InviteTab);
        // With the panel already out, only its content changes; the dimmer and the slide are for
        // an opening.
        if (isShow)
            return;
        firstPanel.Switched(true);
        Slide.To(Object, sidePPos.Position, ease: Ease.InBack);
        isShow = true;
    }

    /// <summary>
    /// The old highlight goes off before the new one comes on, so picking the same tab twice leaves
    /// it lit.
    /// </summary>
    public void SButtonBG(int i)
    {
        SoundController.sound.Click();
        switchButtonBg?.SetActive(false);
        (switchButtonBg = allButtongBg[i]).SetActive(true);
    }

    /// <param name="panel">Whether the dimmer stays, for another panel that follows.</param>
    public void CloseButton(bool panel)
    {
        SoundController.sound.Click();
        firstPanel.Switched(panel);
        Slide.To(Object, posSidePanel);
        switchButtonBg?.SetActive(false);
        CurrentObjActive.SetActive(false);
        popupStart.SetActive(false);
        // Lets the next tab press slide the panel in again.
        isShow = false;
    }

    public void CloseButtonbg2()
    {
        Slide.To(Object, posBG);
        isShow = false;
    }

    protected override void OnStart()
    {
        // An aspect of 0.5625 gives scale 1 and no shift; 0.6625 gives 0.88, so the scroll's
        // parent moves by 0.12 * 450 = 54 units.
        float scale = MathF.Round(1 + (Camera.Aspect - 0.5625f) * -1.2f, 2);
        sizeScroll.Object.Parent!.LocalPosition += new Vector3(0, (1 - scale) * 100 * 4.5f, 0);
        (posSidePanel, posBG) = (Position, bg2.LocalPosition);
        foreach (var content in (SceneObject[])[getCoinFree, shop, dailyReward, Setting])
            content.SetActive(false);
        // OnClickButton switches this off unchecked, so it must be set before the first press.
        CurrentObjActive = getCoinFree;
    }
}
