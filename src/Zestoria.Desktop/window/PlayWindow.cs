using SkiaSharp;

namespace Zestoria.Desktop;

/// <summary>The window that the player sees: it feeds the game input and time, and carries out its quads and sounds.</summary>
sealed class PlayWindow() : Screen(Connect(), waitsForDisplay: true)
{
    const int IconSide = 128, LeastWidth = 180, LeastHeight = 320;

    /// <summary>
    /// The frames a second of a window that nobody looks at: behind another one or minimised, it draws only this often,
    /// and its game plays on at the same pace in steps no longer than a frame may be.
    /// </summary>
    public const int RestingFrameRate = 2;

    readonly FrameClock clock = new();
    Painter painter = null!;
    WindowEvents events = null!;
    SoundOutput sound = null!;
    bool isMinimised;
    int shownScene = -1;
    Task<SKBitmap>? icon;
    Func<bool>? isLookedAt;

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
        float seconds = clock.Tick(IsResting ? 2f / RestingFrameRate : FrameClock.LongestFrame);
        for (int step = 0, steps = FrameClock.StepsIn(seconds); step < steps; step++)
        {
            Runtime.Frame(seconds / steps);
            sound.Play(Runtime.Sounds);
        }
        if (Runtime.IsQuitRequested)
            Exit();
    }

    bool IsResting => isMinimised || !events.HasFocus;

    protected override bool BeginDraw()
    {
        if (isMinimised)
            Rest();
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
        Rest();
    }

    // A window that comes to the front again goes on at its full rate at once, and no press waits for the rest to end.
    void Rest()
    {
        if (IsResting)
            clock.Rest(RestingFrameRate, isLookedAt ??= () =>
            {
                Sdl.PumpEvents();
                return events.HasFocus && !events.IsMinimised;
            });
        else
            clock.Rest(Runtime.TargetFrameRate);
    }
}
