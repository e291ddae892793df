namespace Tessaro.Core;

/// <summary>The root of a modal popup. Once it has begun to close it takes no input, and it closes only once.</summary>
public class Popup : Component
{
    public const string OpenState = "Open", CloseState = "Close";
    const float CloseSeconds = 0.5f;

    /// <summary>The host that opened it; none for a popup that is part of its scene.</summary>
    public BaseScene? parentScene;

    public Action? onOpen, onClose;

    protected Animator? animator;

    public bool IsClosing { get; private set; }

    public void Close()
    {
        if (IsClosing)
            return;
        IsClosing = Object.IgnoresPointer = true;
        EngineLog.Info($"{onClose == null}");
        onClose?.Invoke();
        parentScene?.ClosePopup();
        if (animator == null)
        {
            Object.Destroy();
            return;
        }
        animator.Play(CloseState);
        StartRoutine(DestroyPopup());
    }

    protected override void OnWake() => animator = Object.Get<Animator>();

    protected override void OnStart() => onOpen?.Invoke();

    protected virtual IEnumerable<Wait> DestroyPopup()
    {
        yield return Wait.Seconds(CloseSeconds);
        Object.Destroy();
    }
}
