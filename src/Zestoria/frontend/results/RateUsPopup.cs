namespace Zestoria;

/// <summary>The button of the panel that asks for a rating after every tenth level.</summary>
public sealed class RateUsPopup : Component
{
    public const int Reward = 100;

    public void RateButton()
    {
        SoundController.sound.Click();
        StorePage.Open();
        if (Saved.Rated.Value == 1)
            return;
        Saved.Rated.Set(1);
        Saved.Coins.Add(Reward);
        Preferences.Save();
    }
}
