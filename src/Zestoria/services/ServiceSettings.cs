using System.Globalization;

namespace Zestoria;

/// <summary>The settings of the outside services, each with a default that needs no set-up.</summary>
public static class ServiceSettings
{
    public const string AdsKey = "ZESTORIA_ADS_KEY", StoreUrl = "ZESTORIA_STORE_URL", LeaderboardUrl = "ZESTORIA_LEADERBOARD_URL";
    public const string ShareCaption = "ZESTORIA_SHARE_CAPTION", ShareDescription = "ZESTORIA_SHARE_DESCRIPTION";
    public const string SharePictureUrl = "ZESTORIA_SHARE_PICTURE_URL";

    /// <summary>How many seconds a request to the score server may take.</summary>
    public const string LeaderboardTimeout = "ZESTORIA_LEADERBOARD_TIMEOUT";

    static readonly Dictionary<string, string> Defaults = new()
    {
        [AdsKey] = "10ca1ad50",
        [ShareCaption] = Game.Title,
        [ShareDescription] = "Match fruit and serve juice with me by the sea!",
        [LeaderboardTimeout] = "5",
    };

    public static string Text(string name) =>
        Runtime.Platform.Setting(name) is { Length: > 0 } value ? value : Defaults.GetValueOrDefault(name, "");

    /// <summary>The setting as a number of seconds above nothing and up to an hour; anything else is the default.</summary>
    public static TimeSpan Seconds(string name)
    {
        string text = Text(name);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds is > 0 and <= 3600)
            return TimeSpan.FromSeconds(seconds);
        EngineLog.Error($"{name} is not a number of seconds above 0 and up to 3600, and is ignored.");
        return TimeSpan.FromSeconds(double.Parse(Defaults[name], CultureInfo.InvariantCulture));
    }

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
