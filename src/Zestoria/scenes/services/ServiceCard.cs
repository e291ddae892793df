namespace Zestoria;

/// <summary>The look that the dialogs of the local services share.</summary>
public static class ServiceCard
{
    public static readonly Color Muted = Color.Hex(0x84552b);

    /// <summary>A titled card that springs open, with a line at its foot that says what the service is.</summary>
    public static SceneObject Build(string title, Point size, string footnote, Action close, params IEnumerable<SceneObject> parts) =>
        Ui.Card("Card", size,
        [
            .. parts,
            Ui.Text(footnote, Styles.OnCream(14) with { Fill = Muted }, (size.X - 60, 40), (0, 51 - size.Y / 2)),
            Ui.Ribbon(title, size),
            Ui.CloseButton(close, size),
        ]).Playing(Motions.PopIn);
}
