using Microsoft.Xna.Framework.Graphics;

namespace Zestoria.Desktop;

/// <summary>A texture that is handed out in rectangles, which stand on shelves of like height.</summary>
sealed class Sheet(Texture2D texture)
{
    const float MostSlack = 1.25f;

    /// <summary>What is still free of each shelf.</summary>
    readonly List<PixelRect> shelves = [];

    public Texture2D Texture => texture;
    public int Pixels => texture.Width * texture.Height;
    public long LastUsed { get; set; }

    /// <summary>The patches handed out, lost or not.</summary>
    public List<Patch> Patches { get; } = [];

    /// <summary>Takes no more patches, and goes once nothing shows it.</summary>
    public bool IsEmptying { get; set; }

    /// <summary>The share of the texels that patches used since that frame take up.</summary>
    public float ShownShare(long since)
    {
        long shown = 0;
        foreach (var patch in Patches)
            if (patch.LastUsed >= since)
                shown += (long)patch.Area.Width * patch.Area.Height;
        return (float)shown / Pixels;
    }

    /// <summary>A free rectangle of that size, or null when there is none.</summary>
    public PixelRect? Reserve(int width, int height)
    {
        int index = shelves.FindIndex(free => free.Width >= width && free.Height >= height && free.Height <= height * MostSlack);
        if (index < 0)
        {
            int top = shelves.Count > 0 ? shelves[^1].Bottom : 0;
            if (width > texture.Width || top + height > texture.Height)
                return null;
            index = shelves.Count;
            shelves.Add(new(0, top, texture.Width, height));
        }
        var shelf = shelves[index];
        shelves[index] = new(shelf.X + width, shelf.Y, shelf.Width - width, shelf.Height);
        return new(shelf.X, shelf.Y, width, height);
    }
}
