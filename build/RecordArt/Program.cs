// Records every SVG under a folder as the drawing commands that the game replays: the game itself reads no SVG,
// and so never loads the SVG, XML and CSS libraries, nor makes the garbage of their documents.
// Usage: RecordArt SVG-FOLDER OUT-FOLDER. Exits 1, naming each file, when any SVG can't be read.
using SkiaSharp;
using Svg.Skia;

if (args is not [var from, var to])
{
    Console.Error.WriteLine("Usage: RecordArt SVG-FOLDER OUT-FOLDER");
    return 2;
}
// Whatever a removed SVG left behind goes with the rest.
if (Directory.Exists(to))
    Directory.Delete(to, recursive: true);
var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
Parallel.ForEach(Directory.EnumerateFiles(from, "*.svg", SearchOption.AllDirectories), source =>
{
    var target = Path.Combine(to, Path.ChangeExtension(Path.GetRelativePath(from, source), ".skp"));
    try
    {
        using var svg = new SKSvg();
        var picture = svg.Load(source) ?? throw new InvalidDataException("It is no SVG.");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        using var file = File.Create(target);
        picture.Serialize(file);
    }
    catch (Exception exception)
    {
        faults.Add($"{source}: error: the picture can't be read: {exception.Message}");
    }
});
foreach (var fault in faults.Order(StringComparer.Ordinal))
    Console.Error.WriteLine(fault);
return faults.IsEmpty ? 0 : 1;
