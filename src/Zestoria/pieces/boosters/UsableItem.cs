namespace Zestoria;

/// <summary>An item on the booster bar: it is picked up by a press, and used by its trigger.</summary>
public class UsableItem : Component, IPressTarget
{
    /// <summary>A targeted item is dragged onto a cell; the automatic and random ones act as they are pressed.</summary>
    public enum ItemTrigger { AUTO, TARGETED, RANDOM_TARGETED, AOE }

    public enum ItemFillerType { INSTANT, COOLDOWN, KILL }

    public ItemTrigger trigger = ItemTrigger.TARGETED;
    public ItemFillerType fillerType;
    public float filler = 1;
    public LayerMask touchInputMask = LayerMask.Of(TouchLayers.Grid);
    public required SceneObject itemSprite;
    public Rig? skeleton;
    public Label? txtNumber;
    public int counter;

    protected bool isSelected;
    protected Grid? selectedGrid;

    bool IsDragged => trigger is ItemTrigger.TARGETED or ItemTrigger.AOE;

    static bool IsLevelOpen => GameManager.gameState == GameState.PLAYING && !Contance.GAME_WIN && !Contance.GAME_LOSE;

    void IPressTarget.OnPointerDown() => OnTouch();

    void IPressTarget.OnPointerUp() => OnRelease();

    public void SetFiller(float value) => filler = value;

    public void UpdateDisplay() => txtNumber?.Text = $"{counter}";

    public void Deselect()
    {
        isSelected = false;
        if (IsDragged)
            MoveSpriteBackToRoot();
    }

    /// <summary>Losing the window ends the press, but the player has not chosen to drop the item.</summary>
    protected override void OnFocus(bool focused)
    {
        if (!focused && isSelected)
            Deselect();
    }

    protected virtual bool IsUsable() => counter != 0;

    protected virtual void OnFailedToUse() { }

    /// <summary>The item was let go where no cell took it.</summary>
    protected virtual void OnMissedTheBoard() { }

    protected virtual bool Activate(Grid? grid) => false;

    protected virtual void MoveSpriteBackToRoot()
    {
        Tween.CancelAll(itemSprite);
        Tween.MoveLocal(itemSprite, Vector3.Zero, 0.2f);
    }

    void OnTouch()
    {
        if (!IsLevelOpen || Level.Map.isProcessing || Level.Map.isSwapping || Level.Flow.gameInterceptorCount > 0)
            return;
        if (!IsUsable())
        {
            OnFailedToUse();
            return;
        }
        (isSelected, selectedGrid) = (IsDragged, null);
        if (IsDragged)
            Level.Map.gameInputControl.DisposeInput();
        else
            Activate(null);
    }

    void OnRelease()
    {
        if (!isSelected)
            return;
        isSelected = false;
        // The level may have ended while the item was being held.
        if (trigger == ItemTrigger.TARGETED && !(IsLevelOpen && selectedGrid != null && Activate(selectedGrid)))
        {
            MoveSpriteBackToRoot();
            OnMissedTheBoard();
        }
    }
}
