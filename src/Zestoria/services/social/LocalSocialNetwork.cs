/*
 * Answers login, profile and share calls from a single stored account, after installing itself as
 * the current network on waking. A login without a stored id opens a dialog, whose closing writes
 * the account and then releases the callbacks that waited for it. Queries are parsed as paths and
 * answered through a tween.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Zestoria;

/// <summary>Stands in for a social network: one account in the data folder, and sharing through the clipboard.</summary>
public sealed class LocalSocialNetwork : Component, ISocialNetwork
{
    const string FileName = "account.json", IdField = "id", NameField = "first_name";

    /// <summary>
    /// An id's hash byte modulo the count picks the entry, so byte 13 gives 13 % 8 = 5, Avatar5.
    /// Reordering or resizing the list changes the pictures of existing ids.
    /// </summary>
    public static readonly IReadOnlyList<Sprite> Avatars =
    [
        Art.Portraits.Avatar0, Art.Portraits.Avatar1, Art.Portraits.Avatar2, Art.Portraits.Avatar3,
        Art.Portraits.Avatar4, Art.Portraits.Avatar5, Art.Portraits.Avatar6, Art.Portraits.Avatar7,
    ];

    readonly ServiceFile account = new(FileName, "Your login");
    LoginDialog? login;

    public string? UserId => account.Entries.GetValueOrDefault(IdField);

    /// <summary>The same picture for an id on every machine.</summary>
    public static Sprite AvatarOf(string userId) => Avatars[SHA256.HashData(Encoding.UTF8.GetBytes(userId))[0] % Avatars.Count];

    public void LogIn(IReadOnlyList<string> readPermissions, Action? answered = null)
    {
        EngineLog.Info($"Login asks for: {string.Join(", ", readPermissions)}");
        if (UserId == null && login == null)
            AskForName();
        if (answered != null)
            AfterLogin(answered);
    }

    public void Get(string query, Action<GraphResult> answered) => Tween.After(Object, 0, () => answered(Answer(query)));

    /// <summary>
    /// Escaping keeps a slash or question mark in the id from adding parts when Answer splits the
    /// query.
    /// </summary>
    public string PictureQuery(string userId, int width, int height) =>
        $"/{Uri.EscapeDataString(userId)}/picture?width={width}&height={height}";

    public void ShareLink(SharedLink link)
    {
        Runtime.Platform.SetClipboard(link.Address);
        AfterLogin(() => SocialScreens.ShowShare(link));
    }

    protected override void OnWake()
    {
        ISocialNetwork.Current = this;
        Object.KeepAcrossScenes();
    }

    void AskForName()
    {
        string id = ServiceId.New();
        var dialog = login = SocialScreens.ShowLogin(AvatarOf(id));
        // Subscribed before AfterLogin adds its steps, so those steps already see the stored id
        // and no open dialog.
        dialog.Closed += () =>
        {
            login = null;
            if (!dialog.IsAccepted)
                return;
            (account.Entries[IdField], account.Entries[NameField]) = (id, dialog.FirstName);
            account.Save();
        };
    }

    void AfterLogin(Action step)
    {
        if (login != null)
            login.Closed += step;
        else
            Tween.After(Object, 0, step);
    }

    /// <summary>
    /// "/me?fields=first_name" splits into "", "me" and "fields=first_name"; without a stored name
    /// it falls through to the error, as does a picture query for an empty id or "0".
    /// </summary>
    GraphResult Answer(string query) => query.Split('/', '?') switch
    {
        ["", "me", "fields=" + NameField] when account.Entries.TryGetValue(NameField, out var name) =>
            new(RawResult: new JsonObject { [NameField] = name, [IdField] = UserId }.ToJsonString()),
        ["", not ("" or "0") and var id, "picture", _] => new(Texture: AvatarOf(Uri.UnescapeDataString(id))),
        _ => new(Error: "Nothing is known under that path."),
    };
}
