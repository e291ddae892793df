/*
 * Turns SDL's events into pointer and keyboard posts, and keeps the focus and minimised state that
 * PlayWindow reads to pace its frames. SDL calls the static watch, which finds its instance
 * through the handle passed as state and lets it sort the event by type. The watch lasts from
 * construction to disposal.
 */
using System.Runtime.InteropServices;

namespace Zestoria.Desktop;

/// <summary>Passes on every event as SDL receives it. Polling once a frame would miss a quick click.</summary>
sealed unsafe class WindowEvents : IDisposable
{
    const int KeypadEnter = 0x40000058;

    /// <summary>
    /// Asked anew for each mouse event, so positions follow a resized window.
    /// </summary>
    readonly Func<Viewport> view;
    GCHandle<WindowEvents> self;

    public WindowEvents(Func<Viewport> view)
    {
        this.view = view;
        self = new(this);
        Sdl.AddEventWatch(&Watch, GCHandle<WindowEvents>.ToIntPtr(self));
    }

    public bool HasFocus { get; private set; } = true;
    public bool IsMinimised { get; private set; }

    public void Dispose()
    {
        // The watch goes first, since an event arriving after the handle is freed would have no
        // target.
        Sdl.RemoveEventWatch(&Watch, GCHandle<WindowEvents>.ToIntPtr(self));
        self.Dispose();
    }

    [UnmanagedCallersOnly]
    static int Watch(nint state, Sdl.Event* happening)
    {
        GCHandle<WindowEvents>.FromIntPtr(state).Target.Take(happening);
        // SDL ignores what a watch returns.
        return 0;
    }

    void Take(Sdl.Event* happening)
    {
        switch (happening->Type)
        {
            case Sdl.EventType.MouseMotion:
                Pointer.PostMove(view().ToWorld(happening->X, happening->Y));
                break;
            case Sdl.EventType.MouseDown or Sdl.EventType.MouseUp when happening->Button == Sdl.LeftButton:
                Pointer.PostButton(view().ToWorld(happening->X, happening->Y), happening->Type == Sdl.EventType.MouseDown);
                break;
            case Sdl.EventType.MouseWheel:
                Pointer.PostWheel(happening->Notches);
                break;
            case Sdl.EventType.KeyDown:
                Press(happening->Key == KeypadEnter ? Keyboard.Enter : happening->Key, happening->IsRepeat != 0);
                break;
            case Sdl.EventType.TextInput:
                // One event can carry several characters, and one beyond 16 bits is posted as two
                // surrogates.
                foreach (char letter in Marshal.PtrToStringUTF8((nint)happening->Text)!)
                    Keyboard.Post(letter);
                break;
            case Sdl.EventType.Window:
                Follow(happening->Change);
                break;
        }
    }

    // SDL's codes for these keys are their control characters.
    static void Press(int key, bool isRepeat)
    {
        // A held Erase posts on every repeat, a held Back or Enter only once. Other keys are
        // dropped here, as letters come by TextInput.
        if (key == Keyboard.Erase || (key is Keyboard.Back or Keyboard.Enter && !isRepeat))
            Keyboard.Post((char)key);
    }

    void Follow(Sdl.WindowChange change)
    {
        // Focus and minimising change independently, and other window changes leave both alone.
        if (change is Sdl.WindowChange.FocusGained or Sdl.WindowChange.FocusLost)
            HasFocus = change == Sdl.WindowChange.FocusGained;
        else if (change is Sdl.WindowChange.Minimized or Sdl.WindowChange.Maximized or Sdl.WindowChange.Restored)
            IsMinimised = change == Sdl.WindowChange.Minimized;
    }
}
