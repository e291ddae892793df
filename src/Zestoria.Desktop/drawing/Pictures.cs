using System.Collections.Concurrent;
using SkiaSharp;

namespace Zestoria.Desktop;

/// <summary>The pictures of assets/art/, each read once from the drawing commands recorded from its SVG at build, and
/// drawn at any size. Any thread may call this.</summary>
static class Pictures
{
    /// <summary>Runs the work on pictures in the order given, on few enough threads to leave the frames a core.</summary>
    public static readonly TaskFactory Workers = new(new ConcurrentExclusiveSchedulerPair(
        TaskScheduler.Default, Math.Clamp(Environment.ProcessorCount - 1, 1, 4)).ConcurrentScheduler);

    static readonly ConcurrentDictionary<Sprite, Lazy<SKPicture?>> read = [];

    public static void ReadAhead(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
            Workers.StartNew(() => Of(sprite));
    }

    /// <summary>The sprite stretched over so many pixels. One whose file can't be read is logged and left blank.</summary>
    public static SKBitmap Rasterise(Sprite sprite, int width, int height, SKAlphaType alpha = SKAlphaType.Premul)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, alpha);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(sprite == Sprite.Solid ? SKColors.White : SKColors.Transparent);
        canvas.Scale(width / sprite.Size.X, height / sprite.Size.Y);
        if (sprite != Sprite.Solid && Of(sprite) is { } picture)
            canvas.DrawPicture(picture);
        return bitmap;
    }

    static SKPicture? Of(Sprite sprite) => read.GetOrAdd(sprite, _ => new(() => Read(sprite))).Value;

    static SKPicture? Read(Sprite sprite)
    {
        try
        {
            var path = Resources.PathOf($"art/{sprite.Name}.skp");
            using var data = SKData.Create(path) ?? throw new FileNotFoundException("It is missing.", path);
            return SKPicture.Deserialize(data) ?? throw new InvalidDataException("It holds no picture.");
        }
        catch (Exception exception)
        {
            EngineLog.Fault(new InvalidDataException($"The picture {sprite} can't be read.", exception));
            return null;
        }
    }
}
