namespace Zestoria;

/// <summary>
/// The parts that every screen is made of, in canvas units. Each call builds an object that is not yet in a scene.
/// </summary>
public static partial class Ui
{
    public static readonly Point FullScreen = (Canvas.Width, Canvas.Height);

    public static SceneObject Group(string name, params IEnumerable<SceneObject> parts) => new SceneObject(name).Holding(parts);

    /// <summary>A picture at its own size, or fitted into another; a frame stretches to it.</summary>
    public static SceneObject Picture(Sprite? sprite, Point at = default, Point? size = null)
    {
        var (width, height) = size ?? (sprite?.Size.X ?? 0, sprite?.Size.Y ?? 0);
        return new SceneObject(NameOf(sprite)).At(at.X, at.Y).Sized(width, height).With(new Image(sprite));
    }

    public static SceneObject Text(string text, TextStyle style, Point size, Point at = default) =>
        new SceneObject("Text").At(at.X, at.Y).Sized(size.X, size.Y).With(new Label(text, style));

    /// <summary>A text that code fills in.</summary>
    public static SceneObject Text(out Label label, TextStyle style, Point size, Point at = default) =>
        Text("", style, size, at).Having(out label);

    /// <summary>Lines the parts up around a point, <paramref name="pitch"/> apart.</summary>
    public static SceneObject Row(Point at, float pitch, params SceneObject[] parts) =>
        Group("Row", parts.Select((part, i) => part.At((i - (parts.Length - 1) / 2f) * pitch, 0))).At(at.X, at.Y);

    /// <summary>A cream card that keeps presses from what lies beneath, and that a dimmer in front of it hides.</summary>
    public static SceneObject Card(string name, Point size, params IEnumerable<SceneObject> parts)
    {
        var card = Picture(Art.Ui.Card, size: size).Named(name).Blocking().Holding(parts);
        card.IsPanel = true;
        return card;
    }

    /// <summary>A title for the top edge of a card of the given size.</summary>
    public static SceneObject Ribbon(string title, Point card)
    {
        float width = Math.Min(card.X - 60, 300);
        return Picture(Art.Ui.Ribbon, (0, card.Y / 2 - 6), (width, 64)).Holding(
            Text(title, Styles.OnColor(26) with { Outline = ButtonLook.Close.Outline }, (width - 70, 38), (0, 3)));
    }

    /// <summary>
    /// A dark sheet over the whole view that takes every press while its image is enabled. Of the cards behind it none
    /// shows, so that a popup over another never piles up two ribbons.
    /// </summary>
    public static SceneObject Dimmer(string name, float opacity = 0.7f) =>
        new SceneObject(name).Sized(Canvas.Width, Canvas.Height).With(new Image(Sprite.Solid)
        {
            Color = Styles.Dusk.Faded(opacity),
            BlocksPointer = true,
            HidesPanelsBehind = true,
        });

    /// <summary>A dimmer that slides with its panel, tall enough to cover the view wherever the panel is parked.</summary>
    public static SceneObject FollowingDimmer(float opacity = 0.7f) =>
        Dimmer("Backdrop", opacity).Sized(Canvas.Width, 4 * Canvas.Height);

    /// <summary>A picture before slowly turning rays.</summary>
    public static SceneObject Showpiece(SceneObject picture, Point at) =>
        Group("Showpiece", Picture(Art.Ui.Rays, size: (190, 190)).Playing(Motions.Revolve()), picture).At(at.X, at.Y);

    /// <summary>An icon and a number on a dark plate, as for a balance.</summary>
    public static SceneObject Counter(Sprite icon, out Label amount, Point at, float width = 110) =>
        Picture(Art.Ui.Plate, at, (width, 32)).Holding(
            Picture(icon, (10 - width / 2, 0), (38, 38)),
            Text(out amount, Styles.OnColor(18), (width - 40, 26), (12, 0)));

    public static SceneObject ProgressBar(out Image fill, Point size, Point at = default, Sprite? color = null) =>
        Picture(Art.Ui.ProgressTrack, at, size).Holding(
            Picture(color ?? Art.Ui.ProgressFill, size: (size.X - 6, size.Y - 6)).Having(out fill));

    /// <summary>Makes a picture keep presses from what lies beneath it.</summary>
    public static SceneObject Blocking(this SceneObject picture)
    {
        picture.Get<Image>()!.BlocksPointer = true;
        return picture;
    }

    /// <summary>Makes a picture fill its rectangle even out of proportion.</summary>
    public static SceneObject Stretched(this SceneObject picture)
    {
        picture.Get<Image>()!.Stretches = true;
        return picture;
    }

    public static SceneObject Tinted(this SceneObject picture, Color color)
    {
        picture.Get<Renderer>()!.Color = color;
        return picture;
    }

    /// <summary>Lets canvas parts stand in the world: beside a character, say.</summary>
    public static SceneObject InWorld(string name, SortingLayer layer, int order, params IEnumerable<SceneObject> parts) =>
        Canvas.Create(name, layer, order).Holding(parts);

    /// <summary>Lets a part made for the world, such as a rig, stand on a canvas at its usual size.</summary>
    public static SceneObject OnCanvas(SceneObject part, Point at = default) =>
        Group(part.Name, part).At(at.X, at.Y).Scaled(Canvas.UnitsPerWorldUnit);

    static string NameOf(Sprite? sprite) => Path.GetFileName(sprite?.Name) ?? "Picture";
}
