namespace Zestoria;

/// <summary>
/// Keeps the landscapes in view, and those within half a page of its edges, made as the map scrolls; the others are let
/// go, since each takes as much memory as the whole view.
/// </summary>
public sealed class NearLandscapes : Component
{
    /// <summary>Which of the content's children are near, one bit each.</summary>
    long near = -1;

    /// <summary>The list that was asked for, until all of it is ready.</summary>
    Sprite[]? asked;

    protected override void OnUpdate()
    {
        long now = 0;
        var pages = Object.Children;
        for (int i = 0; i < pages.Count && i < 64; i++)
            if (pages[i].Get<Landscape>() is { IsNear: true })
                now |= 1L << i;
        if (now != near)
        {
            near = now;
            asked = MapScene.PicturesWith(pages.Where((_, i) => (now >> i & 1) != 0).Select(page => page.Get<Landscape>()!.Picture));
        }
        if (asked != null && Scenes.PrepareArt(asked) >= 1)
            asked = null;
    }
}
