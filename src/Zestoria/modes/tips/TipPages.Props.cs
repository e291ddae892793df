/*
 * Animates the props that single tip pages need, such as the rocket, the beams and the pie. Pages
 * list these methods as steps, follow-ups or Props, and TipPage.Demonstrate runs them against the
 * shared board. Props keep their state between repeats, so whatever one run changes must be reset
 * before the next.
 */
using static Zestoria.TipVocabulary;

namespace Zestoria;

// The actions that work a page's own props.
public static partial class TipPages
{
    static void FlyRocket(TipBoard board)
    {
        const int Target = 4;
        // The pulse repeats without end, so a later flight must not start a second one on the same
        // flame.
        if (board.flamePulse?.IsRunning != true)
            board.flamePulse = Tween.Scale(board.rocket_red.Children[0].Scaled(0.3f), new Vector2(0.4f, 0.5f), 0.15f).Repeat();
        Tween.Move(board.rocket_red, board.items[Target].Position, 0.55f).Then(() =>
        {
            board.rocket_red.SetActive(false);
            Become(RedRowBreaker, Target)(board);
            Tween.Spin(board.items[Target], -360, 0.45f);
        });
    }

    static void FireBeams(TipBoard board)
    {
        foreach (var beam in new[] { board.row, board.column })
        {
            // Undoes the stretch to 15 that the previous repeat left.
            beam.Scaled(1).SetActive(true);
            Tween.Scale(beam, new Vector2(15, 1), 0.55f).Then(() => beam.SetActive(false));
        }
    }

    static void FreePopsicle(TipBoard board) =>
        Tween.Scale(board.ice_cream, 0.55f, 0.25f).Then(() => board.ice_cream.SetActive(false));

    static void CowsSmile(TipBoard board) => Array.ForEach(board.cow, cow => cow.GetInChildren<Rig>()!.Play("smile", track: 1));

    /// <summary>Glasses 3 to 5 start on the cows of rows 0 to 2 and rise one cell to the left.</summary>
    static TipAction ServeMilk(int glass) => Show(glass) + Move(glass, (1, glass - 2), then: Hide(glass));

    /// <summary>
    /// Runs before each layout, because FillPie has shown the slices and BlastPie has hidden the
    /// pie.
    /// </summary>
    static void ServeEmptyPie(TipBoard board)
    {
        board.sugar.SetActive(true);
        Array.ForEach(board.sugarPieces, slice => slice.SetActive(false));
        board.sugarColorEff.SetScale(0.35f);
    }

    /// <summary>Each group of three pieces is cleared for its slice, and the next falls into its place.</summary>
    static IEnumerable<TipStep> FillPie(int[] slices)
    {
        foreach (var (group, slice) in slices.Index())
        {
            // Cleared pieces keep their positions, so 0 to 2 still serve as targets: group 1
            // brings pieces 3 to 5 there.
            if (group > 0)
                yield return new(Beat, Bring(3 * group, 0, 1, 2));
            yield return new(0.15f, Clear(Span(3 * group, 3 * group + 2)), board => board.sugarPieces[slice].SetActive(true));
        }
    }

    static void BlastPie(TipBoard board)
    {
        board.sugar.SetActive(false);
        board.sugarColorEff.SetActive(true);
        Tween.Scale(board.sugarColorEff, 2, 0.25f);
    }
}
