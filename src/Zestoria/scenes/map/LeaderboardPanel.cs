/*
 * Builds the panel that lists a level's best scores. Build gives the controller a row factory, an
 * empty holder for the rows and a spinner, and attaches it to the inset picture, so the returned
 * object carries its own logic. Row lays out one line from its rank, and Appear delays that line's
 * fade by the same rank.
 */
namespace Zestoria;

/// <summary>The table of a level's best scores, for the level popup's cream card.</summary>
public static class LeaderboardPanel
{
    public static readonly Point Size = (320, 200);

    /// <summary>
    /// The distance between row centres: ranks 0 to 4 stand at 75, 37.5, 0, -37.5 and -75, so five
    /// rows take 187.5 of the panel's 200.
    /// </summary>
    const float Pitch = 37.5f;

    /// <summary>Gold, silver and bronze; the other ranks have a plain number.</summary>
    static readonly Color[] Medals = [Styles.Gold, Color.Hex(0xe3ecf5), Color.Hex(0xf0a060)];

    public static SceneObject Build(out LeaderBoardController controller)
    {
        controller = new()
        {
            defaultName = ["Benny", "Rosie", "Clem", "Perry", "Bluebell"],
            defaultImage = LocalSocialNetwork.Avatars,
            obj = Row,
            parentObj = Ui.Group("Rows"),
            waiting = Ui.Picture(Art.Ui.Spinner, size: (56, 56)).Playing(Motions.Revolve(1.5f)),
        };
        return Ui.Picture(Art.Ui.Inset, size: Size).Named("Leaderboard").With(controller)
            .Holding(controller.waiting, controller.parentObj);
    }

    static SceneObject Row(int rank)
    {
        var row = new LeaderboardObjCtr();
        Point size = (Size.X - 14, Pitch - 1.5f);
        // Ranks count from 0, so 0 to 2 take a medal's colour and rank 3, shown as 4, is the first
        // plain one.
        var rankStyle = rank < Medals.Length ? Styles.OnColor(20) with { Fill = Medals[rank] } : Styles.OnCream(17);
        return Ui.Picture(Art.Ui.Row, (0, Pitch * (2 - rank)), size).With(row).Playing(Appear(rank)).Holding(
            Ui.Picture(Art.Ui.Row, size: size).Tinted(Color.Hex(0xffe680)).As(out row.highlight),
            Ui.Picture(null, (-101, 1), (30, 30)).Having(out row.icon),
            Ui.Text($"{rank + 1}", rankStyle, (26, 28), (-134, 1)),
            Ui.Text(out row.name, Styles.OnCream(17, TextAlign.Left), (140, 26), (-8, 1)),
            Ui.Text(out row.score, Styles.OnCream(17, TextAlign.Right), (78, 26), (103, 1)));
    }

    /// <summary>The rows fade in from the top down.</summary>
    static MotionClip Appear(int rank) => new("Appear", 0.3f, (row, t) => row.Alpha = Math.Clamp(3 * t - 0.4f * rank, 0, 1));
}
