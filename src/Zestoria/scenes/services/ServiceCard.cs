namespace Zestoria;

/// <summary>The look that the dialogs of the local services share.</summary>
public static class ServiceCard
{
    public static readonly Color Muted = Color.Hex(0x84552b);

    /// <summary>The card takes no press until it is open, so that a double click on a price can't confirm the purchase.</summary>
    static readonly MotionClip Open =
        Motions.PopIn with { Pose = Motions.PopIn.Pose + ((card, t) => card.IgnoresPointer = t < 1) };

    /// <summary>A titled card that springs open, with a line at its foot that says what the service is.</summary>
    public static SceneObject Build(string title, Point size, string footnote, Action close,
        params IEnumerable<SceneObject> parts) =>
        Ui.Card("Card", size,
        [
            .. parts,
            Ui.Text(footnote, Styles.OnCream(14) with { Fill = Muted }, (size.X - 60, 40), (0, 51 - size.Y / 2)),
            Ui.Ribbon(title, size),
            Ui.CloseButton(close, size),
        ]).Playing(Open);
}
