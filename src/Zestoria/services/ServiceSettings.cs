namespace Zestoria;

/// <summary>The settings of the outside services, each with a default that needs no set-up.</summary>
public static class ServiceSettings
{
    public const string AdsKey = "ZESTORIA_ADS_KEY", StoreUrl = "ZESTORIA_STORE_URL", LeaderboardUrl = "ZESTORIA_LEADERBOARD_URL";
    public const string ShareCaption = "ZESTORIA_SHARE_CAPTION", ShareDescription = "ZESTORIA_SHARE_DESCRIPTION";
    public const string SharePictureUrl = "ZESTORIA_SHARE_PICTURE_URL";

    static readonly Dictionary<string, string> Defaults = new()
    {
        [AdsKey] = "10ca1ad50",
        [ShareCaption] = Game.Title,
        [ShareDescription] = "Match fruit and serve juice with me by the sea!",
    };

    public static string Text(string name) =>
        Runtime.Platform.Setting(name) is { Length: > 0 } value ? value : Defaults.GetValueOrDefault(name, "");

    /// <summary>The setting as an http or https address; none when it is unset or anything else.</summary>
    public static Uri? WebAddress(string name)
    {
        string text = Text(name);
        if (Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            return address;
        if (text.Length > 0)
            EngineLog.Error($"{name} is not an http or https address and is ignored.");
        return null;
    }
}
