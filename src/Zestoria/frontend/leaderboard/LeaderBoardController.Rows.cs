/*
 * Fills the leaderboard's rows from a score table, or with default rows when there is none.
 * ShowData rebuilds them all each time: AddRow creates a row with a stock picture, and
 * LoadImgFromID replaces that picture later if one arrives.
 */
namespace Zestoria;

// The five rows on the screen.
public sealed partial class LeaderBoardController
{
    const int TopDefaultScore = 10000, FillerStep = 1000, PictureSize = 32;

    public required IReadOnlyList<string> defaultName;
    public required IReadOnlyList<Sprite> defaultImage;

    /// <summary>Builds the row of a rank, counted from 0, in its place.</summary>
    public required Func<int, SceneObject> obj;

    public required SceneObject parentObj, waiting;

    readonly List<LeaderboardObjCtr> leaderObjctr = [];

    /// <param name="table">None shows the default rows.</param>
    void ShowData(ScoreRow[]? table)
    {
        ClearRows();
        waiting.SetActive(false);
        int filler = 0;
        for (int i = 0; i < numberLb; i++)
        {
            // Without a table the scores are 10000, 5000, 3333, 2500 and 2000.
            var entry = table?[i] ?? ScoreRow.Empty with { Score = TopDefaultScore / (i + 1) };
            if (entry.Score == 0)
            {
                // Empty places continue downwards from the last real score in steps of 1000, never
                // shown below 0. Scores of 4500, 1800, 0, 0, 0 become 4500, 1800, 800, 0, 0.
                filler = (filler == 0 && i > 0 ? table![i - 1].Score : filler) - FillerStep;
                entry = entry with { Score = Math.Max(filler, 0) };
            }
            var row = AddRow(i, entry);
            if (table != null)
                LoadImgFromID(entry.Id, row);
        }
    }

    LeaderboardObjCtr AddRow(int rank, ScoreRow entry)
    {
        // An unnamed row is never the player's own, even if the ids match.
        bool isNamed = entry.Name != ScoreProtocol.EmptyCell, isOwn = isNamed && entry.Id == Saved.UserId.Value;
        parentObj.Holding(obj(rank).Having(out LeaderboardObjCtr row));
        row.name.Text = isOwn ? "you" : isNamed ? entry.Name : defaultName[rank];
        row.score.Text = $"{entry.Score}";
        row.icon.Sprite = defaultImage[rank];
        row.highlight.SetActive(isOwn);
        leaderObjctr.Add(row);
        return row;
    }

    static void LoadImgFromID(string id, LeaderboardObjCtr row) =>
        ISocialNetwork.Current.Get(ISocialNetwork.Current.PictureQuery(id, PictureSize, PictureSize), result =>
        {
            if (result.Error != null || result.Texture == null)
                EngineLog.Info(result.Error != null ? "error" : "null");
            else if (row.Exists())
                row.icon.Sprite = result.Texture;
        });

    void ClearRows()
    {
        foreach (var row in leaderObjctr)
            row.Object.Destroy();
        leaderObjctr.Clear();
    }
}
