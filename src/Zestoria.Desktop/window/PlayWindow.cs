using SkiaSharp;

namespace Zestoria.Desktop;

/// <summary>The window that the player sees: it feeds the game input and time, and carries out its quads and sounds.</summary>
sealed class PlayWindow() : Screen(Connect(), waitsForDisplay: true)
{
    const int IconSide = 128, LeastWidth = 180, LeastHeight = 320;

    readonly FrameClock clock = new();
    Painter painter = null!;
    WindowEvents events = null!;
    SoundOutput sound = null!;
    bool isMinimised;
    int shownScene = -1;
    Task<SKBitmap>? icon;

    /// <summary>Plays until the game is closed, and saves it.</summary>
    /// <exception cref="FolderInUseException">Another game holds the data folder.</exception>
    /// <exception cref="NoDisplayException">The display offers no OpenGL.</exception>
    public void Play(RuntimeOptions options)
    {
        Runtime.Start(Game.Definition, new DesktopPlatform(sprites => painter.Prepare(sprites)), options);
        try
        {
            using (sound = new SoundOutput(Clips.All))
            using (events = new WindowEvents(() => painter?.View ?? default))
                Run();
        }
        catch (Exception exception) when (painter == null)
        {
            EngineLog.Fault(exception);
            throw new NoDisplayException($"the display offers no OpenGL ({exception.Message})");
        }
        finally
        {
            Runtime.Shutdown();
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        Window.AllowUserResizing = true;
        Sdl.SetMinimumSize(Window.Handle, LeastWidth, LeastHeight);
        painter = new Painter(GraphicsDevice);
        // Drawn on another thread, the icon keeps the first frame from waiting for the first picture to be read.
        icon = Pictures.Workers.StartNew(() => Pictures.Rasterise(Art.Ui.AppIcon, IconSide, IconSide, SKAlphaType.Unpremul));
    }

    protected override void Update(Xna.GameTime gameTime)
    {
        if (icon is { IsCompleted: true })
        {
            using (var bitmap = icon.Result)
                Sdl.SetIcon(Window.Handle, bitmap.GetPixels(), IconSide);
            icon = null;
        }
        Runtime.SetFocus(events.HasFocus);
        if (isMinimised != events.IsMinimised)
            Runtime.SetPaused(isMinimised = events.IsMinimised);
        Runtime.Frame(clock.Tick());
        sound.Play(Runtime.Sounds);
        if (Runtime.IsQuitRequested)
            Exit();
    }

    protected override bool BeginDraw()
    {
        if (isMinimised)
            clock.Rest(Runtime.TargetFrameRate);
        return !isMinimised && base.BeginDraw();
    }

    protected override void Draw(Xna.GameTime gameTime) => painter.Paint(Runtime.Draw().Quads);

    // The rest comes last, so that the next frame begins with the freshest input.
    protected override void EndDraw()
    {
        base.EndDraw();
        if (shownScene != Scenes.ActiveIndex)
            EngineLog.Info($"Shown: {Scenes.ActiveName}");
        shownScene = Scenes.ActiveIndex;
        clock.Rest(Runtime.TargetFrameRate);
    }
}
