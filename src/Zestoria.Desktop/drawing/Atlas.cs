using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Zestoria.Desktop;

/// <summary>A bitmap's place in a texture. It is lost when the atlas drops that texture.</summary>
sealed record Patch(Sheet Sheet, PixelRect Area, bool IsOpaque)
{
    public bool IsLost => Sheet.Texture.IsDisposed;

    /// <summary>Its page is being emptied: whoever still shows it should have it made again, which puts it elsewhere.</summary>
    public bool IsMoving => Sheet.IsEmptying && !IsLost;

    public long LastUsed { get; set; }
}

/// <summary>A bitmap on its way into a texture, a band of rows at a time. It is lost with its texture.</summary>
sealed class Upload(SKBitmap bitmap, Sheet sheet, PixelRect place, int border)
{
    public SKBitmap Bitmap => bitmap;
    public Sheet Sheet => sheet;
    public PixelRect Place => place;
    public int Border => border;
    public int RowsDone { get; set; }
}

/// <summary>Keeps bitmaps in textures: small ones together on pages, large ones alone.</summary>
sealed class Atlas(GraphicsDevice device) : IDisposable
{
    /// <summary>
    /// A page that is part full costs all its memory, and goes only once none of its bitmaps is shown, so pages are kept
    /// small; every page more breaks the batch of quads more often.
    /// </summary>
    const int PageSide = 1024, LargestOnPage = 512 * 256;

    /// <summary>
    /// When a new page is wanted and the sparsest page shows less than this share of its texels, that page is emptied
    /// instead of kept: what is still shown of it is made again on the others, and the rest goes with it.
    /// </summary>
    const float SparsePage = 0.5f;

    /// <summary>A patch unused for this long counts as free space on its page.</summary>
    const int FramesShown = 120;

    /// <summary>A page being emptied goes once this many frames pass without it; what shows it now and then moves too.</summary>
    const int FramesToEmpty = 30;

    /// <summary>The pixels sent to the device in one go: a large bitmap goes in many, over several frames if need be.</summary>
    const int BandPixels = 1 << 16;

    readonly List<Sheet> sheets = [];
    readonly uint[] staging = new uint[BandPixels + 2 * PageSide];
    long frame;

    public long Pixels { get; private set; }

    public Patch Add(SKBitmap bitmap) => Continue(Begin(bitmap), long.MaxValue)!;

    /// <summary>Finds the bitmap a place, into which <see cref="Continue"/> copies it.</summary>
    public Upload Begin(SKBitmap bitmap)
    {
        var (width, height) = (bitmap.Width, bitmap.Height);
        bool isAlone = width * height > LargestOnPage || Math.Max(width, height) > PageSide / 2;
        // On a page, a border that repeats the edge keeps neighbours out of the filter and abutting tiles free of seams.
        int border = isAlone ? 0 : 1;
        var (sheet, place) = Reserve(width + 2 * border, height + 2 * border, isAlone);
        sheet.LastUsed = frame;
        return new Upload(bitmap, sheet, place, border);
    }

    /// <summary>Copies a band of the bitmap and more until the time stamp is passed, and answers its patch once all are in.</summary>
    public Patch? Continue(Upload upload, long until)
    {
        if (upload.Sheet.Texture.IsDisposed)
            return null;
        var (place, border) = (upload.Place, upload.Border);
        var pixels = MemoryMarshal.Cast<byte, uint>(upload.Bitmap.GetPixelSpan());
        int band = Math.Max(BandPixels / place.Width, 1);
        do
        {
            int rows = Math.Min(band, place.Height - upload.RowsDone);
            CopyRows(pixels, upload.Bitmap.Width, border, upload.Sheet.Texture, place, upload.RowsDone, rows);
            upload.RowsDone += rows;
        }
        while (upload.RowsDone < place.Height && Stopwatch.GetTimestamp() < until);
        upload.Sheet.LastUsed = frame;
        if (upload.RowsDone < place.Height)
            return null;
        place.Inflate(-border, -border);
        bool isOpaque = border == 0 && !pixels.ContainsAnyInRange(0u, 0xFBFFFFFF);
        var patch = new Patch(upload.Sheet, place, isOpaque) { LastUsed = frame };
        upload.Sheet.Patches.Add(patch);
        return patch;
    }

    /// <summary>Keeps the patch through this frame.</summary>
    public Patch Use(Patch patch)
    {
        patch.Sheet.LastUsed = patch.LastUsed = frame;
        return patch;
    }

    /// <summary>
    /// Drops the textures unused for longest until the rest fit the budget, but none that this frame used, and a page
    /// being emptied once nothing has shown it for a while.
    /// </summary>
    public void EndFrame(long pixelBudget)
    {
        if (sheets.Find(sheet => sheet.IsEmptying) is { } emptying && emptying.LastUsed < frame - FramesToEmpty)
            Drop(emptying);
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
            if (!isAlone && !page.IsEmptying && page.Reserve(width, height) is { } place)
                return (page, place);
        if (!isAlone)
            EmptySparsestPage();
        var sheet = new Sheet(isAlone ? new Texture2D(device, width, height) : new Texture2D(device, PageSide, PageSide));
        sheets.Add(sheet);
        Pixels += sheet.Pixels;
        return (sheet, sheet.Reserve(width, height)!.Value);
    }

    void CopyRows(ReadOnlySpan<uint> pixels, int width, int border, Texture2D texture, PixelRect place, int first, int rows)
    {
        for (int y = 0; y < rows; y++)
        {
            var from = pixels.Slice(Math.Clamp(first + y - border, 0, pixels.Length / width - 1) * width, width);
            var to = staging.AsSpan(y * place.Width, place.Width);
            (to[0], to[^1]) = (from[0], from[^1]);
            from.CopyTo(to[border..]);
        }
        texture.SetData(0, new PixelRect(place.X, place.Y + first, place.Width, rows), staging, 0, place.Width * rows);
    }

    /// <summary>Marks the page that shows least for emptying, if it shows little enough and no other is being emptied.</summary>
    void EmptySparsestPage()
    {
        Sheet? sparsest = null;
        float least = SparsePage;
        foreach (var sheet in sheets)
        {
            if (sheet.IsEmptying)
                return;
            if (sheet.Pixels == PageSide * PageSide && sheet.ShownShare(frame - FramesShown) is var share && share < least)
                (sparsest, least) = (sheet, share);
        }
        sparsest?.IsEmptying = true;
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
