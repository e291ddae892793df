/*
 * Runs the invitation panel around one shared list, friendToggle. InviteFriends enables the
 * controls only if it has rows, SellectAll copies one tick to them, and SendButton rebuilds
 * listToSend from the ticked ones. Closing slides the given object away first; the rows go when it
 * arrives.
 */
namespace Zestoria;

// The invitation list. The social network names no friends, so it has no rows and nothing is ever sent.
public sealed partial class AllPanel
{
    public SceneObject invitePanel = null!;
    public Toggle selectAll = null!;
    public Button send = null!;

    /// <summary>One row for each friend, named after the friend's id.</summary>
    public readonly List<Toggle> friendToggle = [];

    public List<string> listToSend = [];

    public void InviteFriends(bool value)
    {
        SoundController.sound.Click();
        selectAll.Interactable = send.Interactable = friendToggle.Count > 0;
        if (value)
            Slide.In(invitePanel);
        else
            invitePanel.SetActive(false);
    }

    public void SetupInvite() => friendToggle.Clear();

    public void SellectAll()
    {
        SoundController.sound.Click();
        friendToggle.ForEach(row => row.IsOn = selectAll.IsOn);
    }

    public void SendButton()
    {
        SoundController.sound.Click();
        listToSend = [.. friendToggle.Where(row => row.IsOn).Select(row => row.Object.Name)];
    }

    public void CloseButtonOther(SceneObject obj) => Slide.To(obj, Slide.Above).Then(Object, HideObjectTarget);

    public void HideObjectTarget()
    {
        invitePanel.Position = Slide.Above;
        // Destroys the rows while the list still holds them; SetupInvite then empties it, so that
        // no later call reaches a destroyed row.
        friendToggle.ForEach(row => row.Object.Destroy());
        SetupInvite();
    }

    /// <summary>
    /// Leaves exactly one of the three objects active: loginfb when logged out, otherwise
    /// hideInvitefb or invitefb as inviting is true or false.
    /// </summary>
    void ShowSocialButtons(bool inviting)
    {
        bool loggedIn = Saved.LoggedIn.Value == 1;
        if (loggedIn && inviting)
            InviteFriends(true);
        loginfb.SetActive(!loggedIn);
        invitefb.SetActive(loggedIn && !inviting);
        hideInvitefb.SetActive(loggedIn && inviting);
    }
}
