using System.Collections.Concurrent;
using System.Diagnostics;
using SkiaSharp;

namespace Zestoria.Desktop;

/// <summary>Each sprite's bitmaps in the atlas, in up to four grades of fineness that double from one to the next.</summary>
/// <remarks>
/// A sprite is drawn from a bitmap about twice as fine as the screen, which stays crisp at any angle and between pixels,
/// so that motion never needs a new one. Scenery is too large for that, and matches the screen pixel for pixel instead.
/// </remarks>
sealed class SpriteStore(Atlas atlas)
{
    /// <summary>The grade with one texel to the pixel when the sprite has its own size.</summary>
    const int Plain = 1;
    const int Grades = 4, LongestSide = 2048;
    const float LeastOversampling = 1.25f;

    static readonly TimeSpan UploadTime = TimeSpan.FromMilliseconds(3);

    readonly Dictionary<Sprite, Entry> entries = [];
    ConcurrentQueue<(Entry Entry, int Grade, SKBitmap Bitmap)> finished = [];
    IReadOnlyList<Sprite> prepared = [];

    /// <summary>The pixels to one canvas unit. Setting it forgets every bitmap.</summary>
    public float Density
    {
        get;
        set
        {
            (field, finished) = (value, []);
            entries.Clear();
            Prepare(prepared);
        }
    }

    public static bool IsScenery(Sprite sprite) => sprite.Size.Y >= Camera.Height * Canvas.UnitsPerWorldUnit;

    /// <summary>Has the sprites rasterised on other threads, and answers the share that is ready.</summary>
    public float Prepare(IReadOnlyList<Sprite> sprites)
    {
        prepared = sprites;
        TakeFinished();
        int ready = 0;
        foreach (var entry in sprites.Select(EntryOf))
        {
            int grade = GradeFor(entry.Sprite, scale: 0.6f);
            if (Nearest(entry, grade) != null)
                ready++;
            else
                Order(entry, grade);
        }
        return sprites.Count == 0 ? 1 : (float)ready / sprites.Count;
    }

    /// <summary>The sprite's bitmap for showing it at that scale.</summary>
    /// <param name="makesDo">Takes another grade, if there is one, while the right one is being made.</param>
    public Patch Get(Sprite sprite, float scale, bool makesDo)
    {
        var entry = EntryOf(sprite);
        int grade = GradeFor(sprite, scale);
        if (entry.Patches[grade] is { IsLost: false } exact)
            return atlas.Use(exact);
        if (makesDo && Nearest(entry, grade) is { } near)
        {
            Order(entry, grade);
            return near;
        }
        using var bitmap = Rasterise(sprite, grade, Density);
        return entry.Patches[grade] = atlas.Add(bitmap);
    }

    /// <summary>Moves what the other threads have finished into the atlas, for as long as a frame can spare.</summary>
    public void TakeFinished()
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < UploadTime && finished.TryDequeue(out var made))
        {
            using var bitmap = made.Bitmap;
            made.Entry.IsOrdered = false;
            if (made.Entry.Patches[made.Grade] is not { IsLost: false })
                made.Entry.Patches[made.Grade] = atlas.Add(bitmap);
        }
    }

    int GradeFor(Sprite sprite, float scale)
    {
        if (IsScenery(sprite) || sprite == Sprite.Solid)
            return Plain;
        // The stretched parts of a frame say nothing of how large its corners are.
        float wanted = MathF.Ceiling(MathF.Log2(LeastOversampling * (sprite.Slices == null ? scale : 1)));
        float finest = MathF.Floor(MathF.Log2(LongestSide / (Density * Math.Max(sprite.Size.X, sprite.Size.Y))));
        return Math.Clamp(Plain + (int)Math.Clamp(wanted, -Grades, Math.Max(finest, 0)), 0, Grades - 1);
    }

    Entry EntryOf(Sprite sprite) => entries.TryGetValue(sprite, out var entry) ? entry : entries[sprite] = new Entry(sprite);

    /// <summary>That grade, else the next finer one at hand, else the next coarser.</summary>
    Patch? Nearest(Entry entry, int grade)
    {
        for (int step = 0; step < Grades; step++)
            if (entry.Patches[grade + step < Grades ? grade + step : Grades - 1 - step] is { IsLost: false } patch)
                return atlas.Use(patch);
        return null;
    }

    void Order(Entry entry, int grade)
    {
        if (entry.IsOrdered)
            return;
        entry.IsOrdered = true;
        StartWork(entry, grade, Density, finished);
    }

    static void StartWork(Entry entry, int grade, float density, ConcurrentQueue<(Entry, int, SKBitmap)> finished) =>
        Pictures.Workers.StartNew(() => finished.Enqueue((entry, grade, Rasterise(entry.Sprite, grade, density))));

    static SKBitmap Rasterise(Sprite sprite, int grade, float density)
    {
        // Rounded up, so that pages of scenery overlap by a hair rather than part.
        var size = sprite == Sprite.Solid ? Vector2.One : sprite.Size * float.ScaleB(density, grade - Plain) - new Vector2(0.01f);
        return Pictures.Rasterise(sprite, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
    }

    sealed class Entry(Sprite sprite)
    {
        public Sprite Sprite => sprite;
        public Patch?[] Patches { get; } = new Patch?[Grades];
        public bool IsOrdered { get; set; }
    }
}
