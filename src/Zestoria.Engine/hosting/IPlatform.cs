namespace Zestoria.Engine;

/// <summary>What the game asks of the machine it runs on, apart from drawing and sound.</summary>
public interface IPlatform
{
    /// <summary>Gets these pictures ready to draw, without blocking, and answers the share that is.</summary>
    float PrepareArt(IReadOnlyList<Sprite> sprites);

    /// <summary>The value of a <c>ZESTORIA_…</c> setting, or null when it is not set.</summary>
    string? Setting(string name);

    /// <summary>Shows an http or https page in the player's browser.</summary>
    void OpenWebPage(Uri address);

    void SetClipboard(string text);

    /// <summary>Shows a notice outside the window, or logs it where the desktop has no such service.</summary>
    void ShowNotification(string title, string message);

    /// <summary>Tells the player of a problem outside the game, such as a folder that can't be written.</summary>
    void Warn(string message);
}
