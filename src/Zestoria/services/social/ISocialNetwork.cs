namespace Zestoria;

/// <summary>The answer to a profile query: an error, or its text or picture.</summary>
public sealed record GraphResult(string? Error = null, string? RawResult = null, Sprite? Texture = null);

public sealed record SharedLink(string Address, string Title, string Description, string PictureAddress);

/// <summary>A social network. It answers on the main thread, never before the call has returned.</summary>
public interface ISocialNetwork
{
    /// <summary>The network of this run.</summary>
    static ISocialNetwork Current { get; set; } = null!;

    /// <summary>The user id of the present access token; none while nobody is logged in.</summary>
    string? UserId { get; }

    /// <param name="answered">Called when the attempt is over, whatever came of it.</param>
    void LogIn(IReadOnlyList<string> readPermissions, Action? answered = null);

    void Get(string query, Action<GraphResult> answered);

    string PictureQuery(string userId, int width, int height);

    void ShareLink(SharedLink link);
}
