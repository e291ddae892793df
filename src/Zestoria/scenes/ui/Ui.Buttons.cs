namespace Zestoria;

// A button is a face and something pressable. It is named after its caption or its icon's file.
public static partial class Ui
{
    const float ButtonHeight = 56;

    /// <summary>The lower lip lifts the middle of a button's face by this share of its height.</summary>
    const float Lift = 3 / ButtonHeight;

    public static SceneObject Button(string caption, Action onClick, ButtonLook look,
        Point at = default, Point? size = null, Sprite? icon = null) =>
        Pill(caption, look, at, size, icon)
            .With(new Button(onClick) { DisabledSprite = Art.Ui.ButtonGrey, DisabledOutline = Styles.DisabledOutline });

    public static SceneObject Button(Sprite icon, Action onClick, ButtonLook look,
        Point at = default, float size = ButtonHeight) =>
        Round(icon, look, at, size).With(new Button(onClick) { DisabledSprite = Art.Ui.RoundGrey });

    /// <summary>The red cross on the corner of a card of the given size.</summary>
    public static SceneObject CloseButton(Action onClick, Point card) =>
        CloseFace(card).With(new Button(onClick) { DisabledSprite = Art.Ui.RoundGrey });

    /// <summary>A switch that shows its state, and that turns grey like a button while it can't be used.</summary>
    public static Toggle Switch(Action<bool> changed, bool isOn = false) =>
        new(Art.Ui.ToggleOn, Art.Ui.ToggleOff) { OnChanged = changed, IsOn = isOn, DisabledSprite = Art.Ui.ToggleGrey };

    public static SceneObject CloseFace(Point card) =>
        Round(Art.Icons.Close, ButtonLook.Close, (card.X / 2 - 14, card.Y / 2 - 14), 44);

    /// <summary>The face of a button with a caption and perhaps an icon before it, such as the coin of a price.</summary>
    public static SceneObject Pill(string caption, ButtonLook look, Point at = default, Point? size = null, Sprite? icon = null)
    {
        var (width, height) = size ?? (170, ButtonHeight);
        float margin = height * 0.2f, iconSize = icon == null ? 0 : height * 0.6f, y = height * Lift;
        var style = Styles.OnColor(Math.Max(height * 0.4f, 14)) with { Outline = look.Outline };
        var pill = Picture(look.Pill, at, (width, height)).Named(caption).Holding(
            Text(caption, style, (width - 2 * margin - iconSize, height * 0.7f), (iconSize / 2, y)));
        return icon == null ? pill : pill.Holding(Picture(icon, (margin + (iconSize - width) / 2, y), (iconSize, iconSize)));
    }

    /// <summary>The face of a round button.</summary>
    public static SceneObject Round(Sprite icon, ButtonLook look, Point at = default, float size = ButtonHeight) =>
        Picture(look.Round, at, (size, size)).Named(NameOf(icon))
            .Holding(Picture(icon, (0, size * Lift), (size * 0.56f, size * 0.56f)));
}
