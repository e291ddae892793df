namespace Tessaro.Core;

/// <summary>A button that plays its press before it acts, and takes one click in half a second.</summary>
public sealed class AnimatedButton(Action? onClick = null) : Pressable
{
    public const string PressedState = "Pressed";
    public const float ActionDelay = 0.1f;
    const float BlockSeconds = 0.5f;

    public Action? onClick = onClick;

    bool blockInput;

    public void Press()
    {
        if (!IsRunning)
            return;
        Object.Get<Animator>()?.Play(PressedState);
        StartRoutine(Act());
    }

    protected override void OnPointerClick()
    {
        if (blockInput)
            return;
        blockInput = true;
        Press();
        Tween.After(Object, BlockSeconds, () => blockInput = false);
    }

    IEnumerable<Wait> Act()
    {
        yield return Wait.Seconds(ActionDelay);
        // Another button may have closed the popup in the meantime.
        if (Object.GetInParents<Popup>()?.IsClosing != true)
            onClick?.Invoke();
    }
}
