/*
 * Holds colour tables that effects index by a fruit's colour number, and turns a template that
 * takes such a number into one factory per colour. The tables must keep one order, or a splash
 * would mix one fruit's picture with another's tint.
 */
namespace Zestoria;

/// <summary>The pictures and tints that go with each fruit colour, in the order of <see cref="TileColor"/>.</summary>
public static class Juices
{
    public static readonly Sprite[] Fruit =
        [Art.Pieces.Blue, Art.Pieces.Green, Art.Pieces.Orange, Art.Pieces.Purple, Art.Pieces.Red, Art.Pieces.Yellow];

    public static readonly Sprite[] Splats =
        [Art.Effects.SplatBlue, Art.Effects.SplatGreen, Art.Effects.SplatOrange,
            Art.Effects.SplatPurple, Art.Effects.SplatRed, Art.Effects.SplatYellow];

    public static readonly Sprite[] Rockets =
        [Art.Effects.RocketBlue, Art.Effects.RocketGreen, Art.Effects.RocketOrange,
            Art.Effects.RocketPurple, Art.Effects.RocketRed, Art.Effects.RocketYellow];

    /// <summary>The six colours, then white.</summary>
    public static readonly Color[] Tints =
        [.. new[] { 0x5b8cff, 0x9fe03a, 0xff9a1f, 0xb25cf0, 0xff4550, 0xffdf3d, 0xffffff }.Select(Color.Hex)];

    /// <summary>
    /// Each factory keeps its own number and calls the template anew at every call: entry 4 builds
    /// a red one. A count of 7 adds white, for which only Tints has an entry.
    /// </summary>
    public static Func<SceneObject>[] PerColor(Func<int, SceneObject> template, int count = GameConstants.MAX_COLOR) =>
        [.. Enumerable.Range(0, count).Select(color => (Func<SceneObject>)(() => template(color)))];
}
