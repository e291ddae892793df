namespace Zestoria;

/// <summary>The tip book: fourteen pages that slide in over the level, each with a looping demonstration.</summary>
/// <remarks>It does not pause the level; it only keeps touches from the board.</remarks>
public sealed class TipController : Component
{
    const float SlideSeconds = 0.55f, OpeningSeconds = 0.65f;

    /// <summary>Where the page waits, in canvas units; it leaves as far below.</summary>
    public static readonly Vector3 Parked = new(0, 915, 0);

    /// <summary>The page, from 1. It outlives the level, so a book left open goes on where it was.</summary>
    public static int CaseNumber { get; private set; } = 1;

    public SceneObject contents = null!, panel = null!;
    public Label texts = null!;
    public Image title = null!;
    public Sprite[] titles = [];
    public TipBoard board = null!;

    public void Show()
    {
        TitleAndText(CaseNumber);
        Object.SetActive(true);
        contents.SetActive(true);
        StartRoutine(_Show());
    }

    public void Next()
    {
        if (++CaseNumber > TipPages.All.Length)
        {
            Hide();
            return;
        }
        SoundController.sound.Click();
        Park();
        Show();
    }

    public void Hide()
    {
        SoundController.sound.Click();
        Reset();
        panel.SetActive(false);
        contents.IgnoresPointer = true;
        Tween.MoveLocal(contents, -Parked, SlideSeconds).Eased(Ease.InBack).Then(Park);
        CaseNumber = 1;
        LetTouchesReach(TouchLayers.Grid);
        StopRoutines();
    }

    public void TitleAndText(int page)
    {
        if (page < 1 || page > TipPages.All.Length)
            return;
        title.Sprite = titles[page - 1];
        texts.Text = TipPages.All[page - 1].Text;
    }

    static void LetTouchesReach(int layer) =>
        GamePlayController.gamePlayController.mapController.touchInputHandler.touchInputMask = LayerMask.Of(layer);

    IEnumerable<Wait> _Show()
    {
        Reset();
        panel.SetActive(true);
        contents.IgnoresPointer = false;
        LetTouchesReach(TouchLayers.UI);
        Tween.Move(contents, Vector3.Zero, SlideSeconds).Eased(Ease.OutBack);
        yield return Wait.Seconds(OpeningSeconds);
        ShowAnm();
    }

    void ShowAnm() => StartRoutine(TipPages.All[CaseNumber - 1].Demonstrate(board));

    /// <summary>Ends the book's own tweens, and no others: a turn may be running behind it.</summary>
    void Reset()
    {
        foreach (var part in contents.Tree())
            Tween.CancelAll(part);
        board.Empty();
    }

    void Park()
    {
        Object.SetActive(false);
        contents.LocalPosition = Parked;
    }
}
