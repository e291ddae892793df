/*
 * Dresses one calendar day in one of three faces. DailyRewardedController calls Show first, for
 * the picture and the amount, and then picks a look; Show undoes the grey tint and the mark that
 * ShowClaimed leaves, so calling it last would wipe them.
 */
namespace Zestoria;

/// <summary>One day of the calendar, in its three looks.</summary>
public sealed class DailySlot(Sprite cReward, Sprite disableImage, Sprite normalImage)
{
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public Button button = null!;
    public Image smallIreward = null!;
    public Label textReward = null!, rewardNumber = null!;
    public SceneObject rewarded = null!, lockImage = null!, starsEffect = null!;

    public void Show(DailyReward reward)
    {
        (smallIreward.Sprite, smallIreward.Color) = (reward.Type.Picture, Color.White);
        rewardNumber.Text = $"{reward.Quantity}";
        rewardNumber.Object.SetActive(reward.Type == ShopItem.Coins);
        rewarded.SetActive(false);
    }

    /// <summary>
    /// Leaves the caption alone, since the controller calls this on each update while a claim is
    /// due.
    /// </summary>
    public void ShowClaimable() => Dress(cReward);

    public void ShowLocked(string caption)
    {
        Dress(disableImage);
        textReward.Text = caption;
    }

    public void ShowClaimed()
    {
        Dress(normalImage);
        (smallIreward.Color, textReward.Text) = (Grey, "Received");
        rewarded.SetActive(true);
    }

    void Dress(Sprite face)
    {
        // The face alone decides the button, the stars and the lock, so the three sprites have to
        // differ for the looks to stay apart.
        button.Object.Get<Image>()!.Sprite = face;
        // Switched off, the button leaves its face as drawn instead of dimming it.
        button.Interactable = button.Enabled = face == cReward;
        starsEffect.SetActive(face == cReward);
        lockImage.SetActive(face == disableImage);
    }
}
