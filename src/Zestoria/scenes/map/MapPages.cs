/*
 * Describes the map's pages to SizeScroll and tells where things stand on them. Content hands over
 * factories rather than finished pages, so a page is built when its factory is called; Page then
 * puts a level button at each point of its road. Landscape and Button find a page's picture and a
 * level's place by arithmetic alone, without building anything.
 */
namespace Zestoria;

/// <summary>The map's pages: a landscape each, with fourteen buttons along its road.</summary>
public static class MapPages
{
    static readonly Point[] BeachRoad =
    [
        (-10, -398), (98, -373), (127, -275), (32, -218), (-73, -179), (-135, -93), (-71, -7),
        (29, 44), (118, 112), (105, 214), (10, 273), (-89, 327), (-128, 424), (-52, 502),
    ];

    /// <summary>
    /// Must have as many points as BeachRoad, since Button divides by that road's length whichever
    /// page the level is on.
    /// </summary>
    static readonly Point[] LandRoad =
    [
        (23, -519), (115, -454), (111, -346), (18, -282), (-83, -226), (-129, -129), (-64, -39),
        (35, 20), (119, 96), (108, 203), (14, 267), (-86, 322), (-128, 421), (-52, 502),
    ];

    /// <summary>
    /// Page 0 shows Art.Map.Start instead, so Landscape gives Land1 for page 1 and comes to Land0
    /// on page 7.
    /// </summary>
    static readonly Sprite[] Lands =
        [Art.Map.Land0, Art.Map.Land1, Art.Map.Land2, Art.Map.Land3, Art.Map.Land4, Art.Map.Land5, Art.Map.Land6];

    public static SizeScroll Content() => new()
    {
        itemBG1 = () => Page(Art.Map.Start, BeachRoad),
        itemBG = [.. Lands.Select(land => (Func<SceneObject>)(() => Page(land, LandRoad)))],
        animButton = new("Beckon", 1.1f, (button, t) => button.SetScale(1.16f + 0.05f * float.SinPi(2 * t)), Loops: true),
    };

    /// <summary>The landscape of a page, counted from the foot of the map.</summary>
    public static Sprite Landscape(int page) => page == 0 ? Art.Map.Start : Lands[page % Lands.Length];

    /// <summary>Where a level's button stands on its page, the levels counted from 1 and fourteen to a page.</summary>
    public static Point Button(int level)
    {
        // Level 14 is point 13 of page 0, at (-52, 502); level 15 is point 0 of page 1, at (23,
        // -519). Level 0 would give the index -1 and throw.
        int page = (level - 1) / BeachRoad.Length;
        return (page == 0 ? BeachRoad : LandRoad)[(level - 1) % BeachRoad.Length];
    }

    static SceneObject Page(Sprite land, Point[] road) =>
        Ui.Picture(land).AsBackdrop().With(new Landscape(land)).Holding(road.Select(LevelButton));

    /// <summary>
    /// The parts that change with a level's state are handed to the ClickItem as the tree is built.
    /// The glow starts hidden and the icon starts as locked.
    /// </summary>
    static SceneObject LevelButton(Point at)
    {
        var item = new ClickItem();
        return Ui.Group("Level",
                Ui.Picture(Art.Buttons.NextGlow, size: (130, 130)).Faded(0.5f).Hidden().Playing(Motions.Revolve(9))
                    .As(out item.badge),
                Ui.Picture(Art.Buttons.OrderLocked, size: (72, 72)).Having(out item.icon),
                Ui.Picture(null, size: (72, 72)).Having(out item.result).Holding(
                    Ui.Text(out item.solevel, Styles.OnColor(19), (38, 26), (0, -2))),
                Star((-21, -27)).As(out item.star1), Star((0, -33)).As(out item.star2), Star((21, -27)).As(out item.star3))
            .At(at.X, at.Y).Sized(68, 68).With(new Button(item.Click)).With(item);

        static SceneObject Star(Point at) => Ui.Picture(Art.Icons.Star, at, (25, 25));
    }
}
