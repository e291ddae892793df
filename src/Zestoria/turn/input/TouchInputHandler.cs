using GameEnum;

namespace Zestoria;

/// <summary>Receives the touches that hit something on the board.</summary>
public interface IGameInputControl
{
    void UpdateInput(Vector2 pos, SceneObject obj, InputState inState);

    /// <summary>Ends any gesture in progress.</summary>
    void DisposeInput();
}

/// <summary>Finds the cell under the touch, once a frame, and hands it to its receiver.</summary>
public sealed class TouchInputHandler
{
    static Vector2 LastestTouchPosition;

    public LayerMask touchInputMask = LayerMask.Of(TouchLayers.Grid);
    public IGameInputControl? inputReceiver;

    public static Vector2 GetLatestTouchPosition() => LastestTouchPosition;

    public void UpdateUserInput()
    {
        if (inputReceiver == null || Pointer.Touch is not var (phase, point))
            return;
        LastestTouchPosition = point;
        if (Collider.At(point, touchInputMask) is not { } touched)
            return;
        inputReceiver.UpdateInput(point, touched, phase switch
        {
            TouchPhase.Began => InputState.BEGIN,
            TouchPhase.Ended => InputState.END,
            TouchPhase.Canceled => InputState.CANCEL,
            _ => InputState.MOVE,
        });
        if (phase == TouchPhase.Began)
            Level.Flow.isCheckColorGrid = false;
    }
}
