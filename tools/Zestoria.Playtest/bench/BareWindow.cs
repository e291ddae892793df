using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace Zestoria.Playtest;

/// <summary>The yardstick: a window that draws a backdrop and 400 sprites, and does nothing else.</summary>
static class BareWindow
{
    /// <summary>Its own, so that it can be told from the game's.</summary>
    public const string Title = "Bare window";

    const int Sprites = 400, SpriteSide = 48, Frames = 300;

    /// <summary>Shows one frame and says so.</summary>
    public static void Open() => TimedScreen.Run(screen =>
    {
        Show(screen, frames: 1);
        Console.WriteLine("shown");
    });

    /// <summary>Says when its first frame is shown, and draws until it is ended.</summary>
    public static void Stay() => TimedScreen.Run(screen =>
    {
        screen.Window.Title = Title;
        Show(screen, frames: 1);
        Console.WriteLine("shown");
        Show(screen, int.MaxValue);
    });

    public static void Measure() => TimedScreen.Run(screen =>
    {
        Figures.Print("bare_frame_ms", screen.Time(() => Show(screen, Frames)).Percentile(50));
        Figures.Print("bare_rss_mb", Figures.PeakMegabytes);
    });

    static void Show(TimedScreen screen, int frames)
    {
        var (width, height) = Screen.UsualSize;
        using var batch = new SpriteBatch(screen.GraphicsDevice);
        using var backdrop = Plain(screen.GraphicsDevice, width, height, Color.SkyBlue);
        using var sprite = Plain(screen.GraphicsDevice, SpriteSide, SpriteSide, Color.Orange * 0.8f);
        for (int frame = 0; frame < frames; frame++)
        {
            batch.Begin();
            batch.Draw(backdrop, Vector2.Zero, Color.White);
            for (int i = 0; i < Sprites; i++)
                batch.Draw(sprite,
                    new Vector2((37 * i + frame) % (width - SpriteSide), 101 * i % (height - SpriteSide)), Color.White);
            batch.End();
            screen.Show();
        }
    }

    static Texture2D Plain(GraphicsDevice device, int width, int height, Color color)
    {
        var texture = new Texture2D(device, width, height);
        var pixels = new Color[width * height];
        Array.Fill(pixels, color);
        texture.SetData(pixels);
        return texture;
    }
}
