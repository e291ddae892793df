/*
 * Maps the popup names to builder methods and holds what the builders share: the card with its
 * opening and closing clips, and the two ways to turn a face into a button. Calling an entry of
 * ByName builds a new popup. OnPress is OnSilentPress with the kit's click put before the action,
 * so both kinds of button dip in the same way.
 */
using Tessaro.Core;
using Tessaro.Game.Popups;

namespace Zestoria;

/// <summary>The kit popups, by the names under which a popup host loads them.</summary>
public static partial class PopupTemplates
{
    public static readonly IReadOnlyDictionary<string, Func<SceneObject>> ByName = new Dictionary<string, Func<SceneObject>>
    {
        ["Popups/WinPopup"] = Win,
        ["Popups/LosePopup"] = Lose,
        ["Popups/NoMovesOrTimePopup"] = NoMoves,
        ["Popups/BuyBoostersPopup"] = BuyBoosters,
        ["Popups/BuyCoinsPopup"] = BuyCoins,
        ["Popups/ExitGamePopup"] = ExitGame,
    };

    static readonly MotionClip Opening = Motions.PopIn with { Name = Popup.OpenState };
    /// <summary>
    /// InBack runs from 0 to 1 but first goes a little below 0, so the card swells slightly before
    /// it shrinks to nothing.
    /// </summary>
    static readonly MotionClip Closing = new(Popup.CloseState, 0.22f, (card, t) => card.SetScale(1 - Ease.InBack.At(t)));
    /// <summary>
    /// The sine is 0 at both ends and 1 halfway, so the face shrinks to 0.9 and is back at full
    /// size after 0.2 seconds.
    /// </summary>
    static readonly MotionClip Dip =
        new(AnimatedButton.PressedState, 0.2f, (face, t) => face.SetScale(1 - 0.1f * float.SinPi(t)));

    static PopupGame Host => PopupGame.instance;

    /// <summary>Makes a button's face a kit button that plays the kit's click.</summary>
    public static SceneObject OnPress(this SceneObject face, Action action) =>
        face.OnSilentPress(() => face.Get<PlaySound>()!.Play(Clips.Button.Name), action).With(new PlaySound());

    /// <summary>A kit button for actions that make their own sound.</summary>
    static SceneObject OnSilentPress(this SceneObject face, params Action[] actions) =>
        face.With(new Animator(Dip)).With(new AnimatedButton((Action?)Delegate.Combine(actions)));

    /// <summary>
    /// The ribbon's label is handed out for popups whose title isn't known yet: BuyBoosters passes
    /// an empty caption and gives the label to its component.
    /// </summary>
    static SceneObject Card(string name, Point size, out Label title, string caption, params IEnumerable<SceneObject> parts) =>
        Ui.Card(name, size, [.. parts, Ui.Ribbon(caption, size).Having(out title)]).With(Animator.Playing(Opening, Closing));

    static SceneObject Line(string text, Point at, float size = 19) => Ui.Text(text, Styles.OnCream(size), (280, 54), at);

    static SceneObject ExitGame()
    {
        Point size = (350, 330);
        // This component takes no label from the card, so it can be made first and its handlers
        // given straight to the buttons; it joins the card at the end.
        var popup = new ExitGamePopup();
        // A level reached by "Next" took no life, and leaving it loses none.
        bool losesLife = Lives.IsAtStake;
        return Card("ExitGamePopup", size, out _, "Leave level?",
                Ui.Showpiece(Ui.Picture(losesLife ? Art.Icons.BrokenHeart : Art.Icons.HeartBig), (0, 62)),
                Line(losesLife ? "You won't get\nyour life back." : "This play took no life,\nso leaving costs none.", (0, -30)),
                Ui.Row((0, -98), 156,
                    Ui.Pill("Leave", ButtonLook.Close, size: (144, 56)).OnPress(popup.OnExitButtonPressed),
                    Ui.Pill("Play on", ButtonLook.Go, size: (144, 56)).OnPress(popup.OnResumeButtonPressed)))
            .Holding(Ui.CloseFace(size).OnPress(popup.OnCloseButtonPressed))
            .With(popup).With(new SceneTransition(GameConstants.LEVEL_SELECT_SCENE_NAME));
    }
}
