namespace Zestoria.Headless;

// Dealing with the outside services as a player does.
public sealed partial class GameDriver
{
    /// <summary>From the open map, and back to it.</summary>
    public GameDriver LogIn(string firstName)
    {
        Follow("Settings", "Log in").Type(firstName);
        return Follow("OK", "close");
    }

    /// <summary>Closes each card about the saved game by its OK button, and answers the texts in view meanwhile.</summary>
    public List<string> ReadNotices()
    {
        List<string> seen = [];
        for (Step(); Scenes.All<ServiceDialog>().Any(dialog => dialog.Object.Name == "Notice"); Run(0.5f))
        {
            seen.AddRange(Texts());
            Click("OK");
        }
        return seen;
    }

    /// <summary>The leaderboard's rows as "Ann 900, you 800, …"; empty while it waits for an answer.</summary>
    public string LeaderboardRows() =>
        string.Join(", ", Scenes.All<LeaderboardObjCtr>().Select(row => $"{row.name.Text} {row.score.Text}"));
}
