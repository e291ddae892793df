namespace Zestoria;

/// <summary>Shares a link to the game's store page.</summary>
public sealed class ShareController : Component
{
    public string caption = ServiceSettings.Text(ServiceSettings.ShareCaption);
    public string description = ServiceSettings.Text(ServiceSettings.ShareDescription);
    public string URLimg = ServiceSettings.Text(ServiceSettings.SharePictureUrl);

    string mensaje = "";

    /// <summary>The link goes out whether or not a login that this starts succeeds.</summary>
    public void ShareFB()
    {
        SoundController.sound.Click();
        if (ISocialNetwork.Current.UserId == null)
            ISocialNetwork.Current.LogIn(["user_friends"]);
        StartRoutine(Share());
    }

    public void ShareOther() => SoundController.sound.Click();

    protected override void OnStart() => mensaje = StorePage.Address.AbsoluteUri;

    IEnumerable<Wait> Share()
    {
        yield return Wait.NextFrame;
        ISocialNetwork.Current.ShareLink(new(mensaje, caption, description, URLimg));
    }
}
