/*
 * Shows the login form and the share card, both built on ServiceCard. The login dialog is returned
 * because the caller needs its answer; the share card only informs, so nothing comes back from it.
 */
namespace Zestoria;

/// <summary>The local social network's login and share dialogs.</summary>
public static class SocialScreens
{
    public static LoginDialog ShowLogin(Sprite avatar)
    {
        var dialog = new LoginDialog();
        // Building the card also fills the dialog's hint, entry and confirm fields, so they are
        // set before Show runs. The hint and the entry lie on the same spot of the text field. The
        // hint's alpha swings from 0.85 down to 0.35 and back, which lets the loop repeat without
        // a jump.
        dialog.Show("Login", ServiceCard.Build("Log in", (370, 410),
            "This is a local account. Your name\nshows on the leaderboards.", dialog.Cancel,
            Ui.Picture(avatar, (0, 112), (88, 88)),
            Ui.Text("What is your first name?", Styles.OnCream(21), (310, 30), (0, 42)),
            Ui.Picture(Art.Ui.TextField, (0, -12), (300, 54)).Holding(
                Ui.Text("Type it here", Styles.OnCream(20) with { Fill = ServiceCard.Muted }, (270, 36)).As(out dialog.hint)
                    .Playing(new("Breathe", 1.6f, (hint, t) => hint.Alpha = 0.6f + 0.25f * float.CosPi(2 * t), Loops: true)),
                Ui.Text(out dialog.entry, Styles.OnCream(24), (270, 36))),
            Ui.Row((0, -90), 160,
                Ui.Button("Cancel", dialog.Cancel, ButtonLook.Close, size: (148, 56)),
                Ui.Button("OK", dialog.Accept, ButtonLook.Go, size: (148, 56)).Having(out dialog.confirm))));
        return dialog;
    }

    public static void ShowShare(SharedLink link)
    {
        var dialog = new ServiceDialog();
        var linkStyle = Styles.OnCream(15) with { Fill = ButtonLook.Neutral.Outline };
        // The card reports the copy as done but does no copying itself. The line break before a
        // question mark is only for display and leaves the link's own address as it was.
        dialog.Show("Share", ServiceCard.Build("Share", (390, 440),
            "Nothing is posted for you.\nPaste the link wherever you like.", dialog.Cancel,
            Ui.Picture(Art.Ui.Inset, (0, 112), (330, 120)).Holding(
                Ui.Picture(Art.Ui.AppIcon, (-106, 0), (92, 92)),
                Ui.Text(link.Title, Styles.OnCream(26, TextAlign.Left), (200, 34), (52, 30)),
                Ui.Text(link.Description, Styles.OnCream(15, TextAlign.Left), (200, 60), (52, -16))),
            Ui.Picture(Art.Ui.TextField, (0, 8), (330, 62)).Holding(
                Ui.Text(link.Address.Replace("?", "\n?"), linkStyle, (306, 48))),
            Ui.Picture(Art.Icons.Tick, (-124, -50), (28, 28)),
            Ui.Text("Copied to the clipboard!", Styles.OnCream(19), (250, 28), (16, -50)),
            Ui.Button("OK", dialog.Accept, ButtonLook.Go, (0, -110))));
    }
}
