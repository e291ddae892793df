/*
 * Plays each chosen tour on a game without a window, paints the frame at every name it yields into
 * an offscreen target, and writes that as a PNG. `Create` passes the work through
 * `Subprocess.OnDisplay`, which may repeat the whole command on a virtual display, as the painter
 * needs a graphics device. A failing tour is reported and counted, and the rest still run.
 */
using System.CommandLine.Parsing;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Zestoria.Playtest;

/// <summary><c>playtest shots</c>: saves each picture that the tours name, from the window's own painter.</summary>
static class ShotsCommand
{
    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "The folder for the pictures." };
        var only = new Option<string[]>("--only") { Description = "Takes only these tours." };
        only.AllowMultipleArgumentsPerToken = true;
        // The names come from the tours' methods, so a new tour is accepted here without a change.
        only.AcceptOnlyFromAmong([.. Shots.Tours.Select(tour => tour.Method.Name)]);
        var size = new Option<(int, int)?>("--size") { Description = "The window's size, as WxH.", CustomParser = ReadSize };
        var command = new Command("shots", "Saves a PNG of every screen, popup, mode and tip page.") { folder, only, size };
        command.SetAction(given => Subprocess.OnDisplay(() =>
            Run(given.GetValue(folder)!, given.GetValue(only) ?? [], given.GetValue(size) ?? Screen.UsualSize)));
        return command;
    }

    static (int, int)? ReadSize(ArgumentResult given)
    {
        // "540x960" gives (540, 960), while "540", "540x" and "0x960" end in the error below.
        if (given.Tokens[0].Value.Split('x') is [var across, var down]
            && int.TryParse(across, out int width) && int.TryParse(down, out int height) && Math.Min(width, height) > 0)
            return (width, height);
        given.AddError("A size looks like 540x960.");
        return null;
    }

    static int Run(DirectoryInfo folder, string[] only, (int Width, int Height) size)
    {
        folder.Create();
        using var screen = new Screen(Screen.Connect());
        screen.RunOneFrame();
        using var target = new RenderTarget2D(screen.GraphicsDevice, size.Width, size.Height);
        // Stays bound for the whole run, so each painting replaces the last in the same target.
        screen.GraphicsDevice.SetRenderTarget(target);
        using var painter = new Painter(screen.GraphicsDevice) { IsPatient = true };

        int failures = 0;
        foreach (var tour in Shots.Tours.Where(tour => only.Length == 0 || only.Contains(tour.Method.Name)))
        {
            try
            {
                // A new driver for each tour, since a tour expects a game that is not yet started.
                using var game = new GameDriver();
                // The tour is lazy: the game stands still at each yield until the picture is
                // saved.
                foreach (string name in tour(game))
                {
                    painter.Paint(Runtime.Draw().Quads);
                    Save(target, Path.Combine(folder.FullName, $"{name}.png"));
                }
            }
            catch (Exception exception)
            {
                // Pictures saved before the failure stay in the folder, but the exit code becomes
                // 1.
                failures++;
                Console.Error.WriteLine($"The tour {tour.Method.Name} failed: {exception}");
            }
        }
        return failures == 0 ? 0 : 1;
    }

    static void Save(Texture2D picture, string path)
    {
        // Four bytes a pixel, as in `Rgba8888` below: 540x960 takes 2,073,600 bytes.
        var pixels = new byte[4 * picture.Width * picture.Height];
        picture.GetData(pixels);
        var format = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var image = SKImage.FromPixelCopy(format, pixels);
        using var png = image.Encode();
        File.WriteAllBytes(path, png.AsSpan());
        Console.WriteLine(path);
    }
}
