namespace Zestoria.Engine;

// The scripted player's hands. Everything goes through the same queues as the window's events.
public partial class HeadlessHost
{
    public void Press(Vector2 world)
    {
        Pointer.PostButton(world, down: true);
        Step();
    }

    public void MovePointer(Vector2 world)
    {
        Pointer.PostMove(world);
        Step();
    }

    public void Release()
    {
        Pointer.PostButton(Pointer.Position, down: false);
        Step();
    }

    public void Click(Vector2 world)
    {
        Press(world);
        Release();
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 2)
    {
        Press(from);
        for (int i = 1; i <= frames; i++)
            MovePointer(Vector2.Lerp(from, to, (float)i / frames));
        Release();
    }

    /// <summary>Waits until a button of that object name or caption is in reach and at rest, and clicks it.</summary>
    public void Click(string name, float patience = 10)
    {
        Vector2? seenAt = null;
        RunUntil(() =>
        {
            var before = seenAt;
            seenAt = FindButton(name)?.Position.Flat();
            return seenAt is { } now && before is { } then && Vector2.Distance(now, then) < 0.004f;
        }, patience, $"a button \"{name}\" among: {string.Join(", ", Buttons().Select(button => button.Object.Name))}");
        Click(seenAt!.Value);
    }

    public void PressBack() => Type(Keyboard.Back.ToString());

    public void Type(string keys)
    {
        foreach (char key in keys)
            Keyboard.Post(key);
        Step();
    }

    /// <summary>The buttons that a click on their middle would work right now.</summary>
    public IEnumerable<Pressable> Buttons() => Scenes.All<Pressable>().Where(IsInReach);

    public Pressable? FindButton(string name) => Scenes.All<Pressable>().FirstOrDefault(button =>
        (button.Object.Name == name || button.Object.GetInChildren<Label>()?.Text == name) && IsInReach(button));

    /// <summary>The texts in view, back to front.</summary>
    public List<string> Texts() => [.. Runtime.Draw().Quads.ToArray().Select(quad => quad.Text?.Text).OfType<string>()];

    public bool Shows(string text) => Texts().Contains(text);

    public bool Shows(Sprite sprite) => Runtime.Draw().Quads.ToArray().Any(quad => quad.Sprite == sprite);

    // A window taller than the view also reaches the buttons that show past it.
    static bool IsInReach(Pressable button) =>
        button.Interactable && Camera.Reach.Contains(button.Position.Flat())
            && Pointer.PressableAt(button.Position.Flat()) == button;
}
