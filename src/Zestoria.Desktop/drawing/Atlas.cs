using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Zestoria.Desktop;

/// <summary>A bitmap's place in a texture. It is lost when the atlas drops that texture.</summary>
sealed record Patch(Sheet Sheet, PixelRect Area, bool IsOpaque)
{
    public bool IsLost => Sheet.Texture.IsDisposed;
}

/// <summary>Keeps bitmaps in textures: small ones together on pages, large ones alone.</summary>
sealed class Atlas(GraphicsDevice device) : IDisposable
{
    const int PageSide = 2048, LargestOnPage = 512 * 256;

    readonly List<Sheet> sheets = [];
    uint[] staging = [];
    long frame;

    public long Pixels { get; private set; }

    public Patch Add(SKBitmap bitmap)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        var (width, height) = (bitmap.Width, bitmap.Height);
        bool isAlone = width * height > LargestOnPage || Math.Max(width, height) > PageSide / 2;
        // On a page, a border that repeats the edge keeps neighbours out of the filter and abutting tiles free of seams.
        int border = isAlone ? 0 : 1;
        var (sheet, place) = Reserve(width + 2 * border, height + 2 * border, isAlone);
        Upload(pixels, width, border, sheet.Texture, place);
        place.Inflate(-border, -border);
        return Use(new Patch(sheet, place, IsOpaque: isAlone && !pixels.ContainsAnyInRange(0u, 0xFBFFFFFF)));
    }

    /// <summary>Keeps the patch through this frame.</summary>
    public Patch Use(Patch patch)
    {
        patch.Sheet.LastUsed = frame;
        return patch;
    }

    /// <summary>Drops the textures unused for longest until the rest fit the budget, but none that this frame used.</summary>
    public void EndFrame(long pixelBudget)
    {
        while (Pixels > pixelBudget && Stalest() is { } stale)
            Drop(stale);
        frame++;
    }

    public void Clear()
    {
        while (sheets.Count > 0)
            Drop(sheets[^1]);
    }

    public void Dispose() => Clear();

    (Sheet, PixelRect) Reserve(int width, int height, bool isAlone)
    {
        foreach (var page in sheets)
            if (!isAlone && page.Reserve(width, height) is { } place)
                return (page, place);
        var sheet = new Sheet(isAlone ? new Texture2D(device, width, height) : new Texture2D(device, PageSide, PageSide));
        sheets.Add(sheet);
        Pixels += sheet.Pixels;
        return (sheet, sheet.Reserve(width, height)!.Value);
    }

    void Upload(ReadOnlySpan<uint> pixels, int width, int border, Texture2D texture, PixelRect place)
    {
        if (staging.Length < place.Width * place.Height)
            staging = new uint[place.Width * place.Height];
        for (int y = 0; y < place.Height; y++)
        {
            var from = pixels.Slice(Math.Clamp(y - border, 0, pixels.Length / width - 1) * width, width);
            var to = staging.AsSpan(y * place.Width, place.Width);
            (to[0], to[^1]) = (from[0], from[^1]);
            from.CopyTo(to[border..]);
        }
        texture.SetData(0, place, staging, 0, place.Width * place.Height);
    }

    Sheet? Stalest()
    {
        Sheet? stalest = null;
        foreach (var sheet in sheets)
            if (sheet.LastUsed < (stalest?.LastUsed ?? frame))
                stalest = sheet;
        return stalest;
    }

    void Drop(Sheet sheet)
    {
        sheets.Remove(sheet);
        Pixels -= sheet.Pixels;
        sheet.Texture.Dispose();
    }
}
