/*
 * Shows a message on a service card and returns the dialog, so that the caller can tell OK, which
 * accepts, from the cross, which cancels.
 */
namespace Zestoria;

/// <summary>The card that tells the player about the saved game.</summary>
public static class NoticeScreens
{
    public static ServiceDialog Show(string message)
    {
        var dialog = new ServiceDialog();
        dialog.Show("Notice", ServiceCard.Build("Your progress", (390, 420), "Press OK to play on.",
            dialog.Cancel,
            Ui.Picture(Art.Ui.AppIcon, (0, 96), (84, 84)),
            Ui.Text(message, Styles.OnCream(19), (330, 130), (0, -20)),
            Ui.Button("OK", dialog.Accept, ButtonLook.Go, (0, -112))));
        return dialog;
    }
}
