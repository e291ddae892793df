namespace Zestoria;

/// <summary>
/// Shows on screen, one card at a time, what the data folder has told the player outside the game: progress that had to
/// be set aside, or a folder where nothing can be saved. It lives for the whole run.
/// </summary>
public sealed class FolderNotices : Component
{
    ServiceDialog? shown;

    protected override void OnWake() => Object.KeepAcrossScenes();

    protected override void OnUpdate()
    {
        if (shown.Exists() || !Runtime.Data.TryTakeNotice(out string message))
            return;
        shown = NoticeScreens.Show(message);
        EngineLog.Info($"Shown to the player: {message}");
    }
}
