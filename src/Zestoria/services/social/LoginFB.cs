using System.Text.Json;

namespace Zestoria;

/// <summary>The login button, and two chores of the start: the first run's coin balance and the frame rate.</summary>
public sealed class LoginFB : Component
{
    const int FrameRate = 75;

    /// <summary>Hidden once the player is logged in.</summary>
    public SceneObject? loginfbbt;

    public static string? userName { get; private set; }
    public static string? userID { get; private set; }

    static ISocialNetwork Network => ISocialNetwork.Current;

    public void LoginSocial()
    {
        SoundController.sound.Click();
        Network.LogIn(["public_profile", "email", "user_friends"], AuthCallback);
    }

    protected override void OnWake()
    {
        if (Saved.FirstCoins.Value == 0)
        {
            // A balance that is already there was earned, and stays.
            Saved.Seed(Saved.Coins, 0);
            Saved.FirstCoins.Set(1);
            Preferences.Save();
        }
        if (Saved.LoggedIn.Value == 1)
            loginfbbt?.SetActive(false);
        Runtime.TargetFrameRate = FrameRate;
    }

    void AuthCallback()
    {
        if (Network.UserId is not { } id)
        {
            EngineLog.Info("User cancelled login");
            return;
        }
        Network.Get("/me?fields=first_name", StoreName);
        Saved.UserId.Set(userID = id);
        Saved.LoggedIn.Set(1);
        Preferences.Save();
        if (loginfbbt.Exists())
            loginfbbt.SetActive(false);
    }

    static void StoreName(GraphResult result)
    {
        if (result.Error != null || string.IsNullOrEmpty(result.RawResult))
            return;
        Saved.UserName.Set(userName = JsonElement.Parse(result.RawResult).GetProperty("first_name").ToString());
        Preferences.Save();
    }
}
