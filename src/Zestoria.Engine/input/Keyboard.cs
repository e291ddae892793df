namespace Zestoria.Engine;

/// <summary>A dialog that keeps the keys from the game while it is shown.</summary>
public interface IKeyTarget
{
    /// <param name="key">
    /// A typed character, or <see cref="Keyboard.Back"/>, <see cref="Keyboard.Erase"/> or <see cref="Keyboard.Enter"/>.
    /// </param>
    void OnKey(char key);
}

/// <summary>The back key, and typing for the frontmost dialog that wants it.</summary>
public static class Keyboard
{
    public const char Back = '\e', Erase = '\b', Enter = '\r';

    static readonly Queue<char> keys = [];

    /// <summary>The back key went down in this frame and no <see cref="IKeyTarget"/> took it.</summary>
    public static bool BackPressed { get; private set; }

    public static void Post(char key) => keys.Enqueue(key);

    internal static void Step()
    {
        BackPressed = false;
        while (!BackPressed && keys.TryDequeue(out char key))
        {
            if (Scenes.All<IKeyTarget>().LastOrDefault() is { } target)
                Guard.Run(key, target.OnKey);
            else
                BackPressed = key == Back;
        }
    }
}
