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

    /// <summary>The scale that art is prepared for: a sprite shown larger has its finer grade made when it is.</summary>
    const float PreparedScale = 0.6f;

    static readonly TimeSpan UploadTime = TimeSpan.FromMilliseconds(3);

    readonly Dictionary<Sprite, Entry> entries = [];
    ConcurrentQueue<(Entry Entry, int Grade, SKBitmap Bitmap)> finished = [];
    (Entry Entry, int Grade, Upload Upload)? uploading;
    IReadOnlyList<Sprite> prepared = [];

    /// <summary>The art prepared before, which the view may still show until the latest is all ready.</summary>
    IReadOnlyList<Sprite> shown = [];

    /// <summary>The pixels to one canvas unit. Setting it forgets every bitmap.</summary>
    public float Density
    {
        get;
        set
        {
            (field, finished) = (value, []);
            uploading?.Upload.Bitmap.Dispose();
            uploading = null;
            entries.Clear();
            Prepare(prepared);
        }
    }

    public static bool IsScenery(Sprite sprite) => sprite.Size.Y >= Camera.Height * Canvas.UnitsPerWorldUnit;

    /// <summary>Has the sprites rasterised on other threads, and answers the share that is ready.</summary>
    public float Prepare(IReadOnlyList<Sprite> sprites)
    {
        if (sprites != prepared)
            (shown, prepared) = (prepared, sprites);
        TakeFinished();
        int ready = 0;
        foreach (var entry in sprites.Select(EntryOf))
        {
            int grade = GradeFor(entry.Sprite, PreparedScale);
            if (Nearest(entry, grade) != null)
                ready++;
            else
                Order(entry, grade);
        }
        if (ready == sprites.Count)
            shown = [];
        return sprites.Count == 0 ? 1 : (float)ready / sprites.Count;
    }

    /// <summary>The sprite's bitmap for showing it at that scale.</summary>
    /// <param name="makesDo">Takes another grade, if there is one, while the right one is being made.</param>
    public Patch Get(Sprite sprite, float scale, bool makesDo)
    {
        var entry = EntryOf(sprite);
        int grade = GradeFor(sprite, scale);
        if (entry.Patches[grade] is { IsLost: false } exact)
            return Use(entry, grade, exact);
        if (makesDo && Nearest(entry, grade) is { } near)
        {
            Order(entry, grade);
            return near;
        }
        if (uploading is { } up && up.Entry == entry && up.Grade == grade && FinishUpload(long.MaxValue) is { } done)
            return done;
        // An order of this very bitmap is taken over, or waited for if a worker has begun it, rather than made twice.
        if (entry.Order is { Grade: var ordered, Bitmap: var making } && ordered == grade)
            return entry.Patches[grade] = atlas.Add(making.Value);
        using var bitmap = Rasterise(sprite, grade, Density);
        return entry.Patches[grade] = atlas.Add(bitmap);
    }

    /// <summary>Moves what the other threads have finished into the atlas, for as long as a frame can spare.</summary>
    public void TakeFinished()
    {
        long until = Stopwatch.GetTimestamp() + (long)(UploadTime.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            if (uploading != null)
            {
                if (FinishUpload(until) == null)
                    break;
                continue;
            }
            if (!finished.TryDequeue(out var made))
                break;
            made.Entry.Order = null;
            if (made.Entry.Patches[made.Grade] is { IsLost: false, IsMoving: false })
                made.Bitmap.Dispose();
            else
                uploading = (made.Entry, made.Grade, atlas.Begin(made.Bitmap));
        }
    }

    /// <summary>Goes on with the upload under way, and answers its patch once it is in.</summary>
    Patch? FinishUpload(long until)
    {
        var (entry, grade, upload) = uploading!.Value;
        var patch = atlas.Continue(upload, until);
        if (patch == null && !upload.Sheet.Texture.IsDisposed)
            return null;
        uploading = null;
        upload.Bitmap.Dispose();
        return patch == null ? null : entry.Patches[grade] = patch;
    }

    /// <summary>Keeps the bitmaps of the art last prepared through this frame, so that none is dropped before it is shown.</summary>
    public void KeepPrepared()
    {
        Keep(prepared);
        Keep(shown);
    }

    /// <summary>
    /// Keeps the grade that shows a sprite at up to 1.6 times the scale it was prepared for, else the prepared one or what
    /// stands in for it. A finer one, made for a passing close-up, goes once nothing shows it: kept for good, the finest
    /// of every sprite would fill the memory with close-ups.
    /// </summary>
    void Keep(IReadOnlyList<Sprite> sprites)
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            var entry = EntryOf(sprites[i]);
            int prepared = GradeFor(entry.Sprite, PreparedScale), shown = Math.Min(prepared + 1, Grades - 1);
            if (entry.Patches[shown] is { IsLost: false } patch)
                Use(entry, shown, patch);
            else
                Nearest(entry, prepared);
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
        {
            int near = grade + step < Grades ? grade + step : Grades - 1 - step;
            if (entry.Patches[near] is { IsLost: false } patch)
                return Use(entry, near, patch);
        }
        return null;
    }

    /// <summary>Uses the patch, and has it made again if its page is being emptied.</summary>
    Patch Use(Entry entry, int grade, Patch patch)
    {
        if (patch.IsMoving)
            Order(entry, grade);
        return atlas.Use(patch);
    }

    /// <summary>Has a worker make the bitmap, which then waits in the queue of finished ones, whoever made it.</summary>
    void Order(Entry entry, int grade)
    {
        if (entry.Order != null)
            return;
        var (density, queue) = (Density, finished);
        var making = new Lazy<SKBitmap>(() => Rasterise(entry.Sprite, grade, density));
        entry.Order = (grade, making);
        Pictures.Workers.StartNew(() => queue.Enqueue((entry, grade, making.Value)));
    }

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
        public (int Grade, Lazy<SKBitmap> Bitmap)? Order { get; set; }
    }
}
