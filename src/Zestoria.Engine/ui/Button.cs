namespace Zestoria.Engine;

/// <summary>
/// Something to click, as large as its object's rectangle. It swells under the pointer and gives way to a press.
/// </summary>
public abstract class Pressable : Component
{
    const float HoverZoom = 1.05f, PressedZoom = 0.93f, ZoomPerSecond = 1.5f;

    Sprite? usualSprite;
    readonly List<(Label Label, TextStyle Style)> usualStyles = [];

    public bool Interactable { get; set; } = true;

    /// <summary>Shown by the object's image while it is not interactable. Without one the whole button is dimmed.</summary>
    public Sprite? DisabledSprite { get; set; }

    /// <summary>Taken by the outline of the texts on it, with its disabled sprite, while it is not interactable.</summary>
    public Color? DisabledOutline { get; set; }

    /// <summary>Whether it changes its look at all; a screen-wide catcher of clicks does not.</summary>
    public bool Reacts { get; set; } = true;

    protected internal override bool CatchesPointer => true;

    /// <summary>The pointer was pressed and released on it while it was interactable.</summary>
    protected internal abstract void OnPointerClick();

    protected override void OnDisable() => Object.Emphasis = (1, 1);

    protected override void OnUpdate()
    {
        if (!Reacts)
            return;
        bool hovered = Interactable && Pointer.Hovered == this, pressed = hovered && Pointer.Pressed == this;
        float zoom = Object.Emphasis.Zoom, step = ZoomPerSecond * Time.Delta;
        zoom += Math.Clamp((pressed ? PressedZoom : hovered ? HoverZoom : 1) - zoom, -step, step);
        Object.Emphasis = (zoom, !Interactable && DisabledSprite == null ? 0.65f : pressed ? 0.9f : 1);
        if (DisabledSprite != null && Object.Get<Image>() is { } image)
            ShowState(image);
    }

    /// <summary>Changes the sprite that the image shows while the button is interactable.</summary>
    protected void ShowFace(Image image, Sprite face)
    {
        if (usualSprite != null)
            usualSprite = face;
        else
            image.Sprite = face;
    }

    void ShowState(Image image)
    {
        if (!Interactable && usualSprite == null)
        {
            (usualSprite, image.Sprite) = (image.Sprite, DisabledSprite);
            if (DisabledOutline is { } outline)
                foreach (var label in Object.Tree().Select(part => part.Get<Label>()).OfType<Label>())
                {
                    usualStyles.Add((label, label.Style));
                    label.Style = label.Style with { Outline = outline };
                }
        }
        else if (Interactable && usualSprite != null)
        {
            (usualSprite, image.Sprite) = (null, usualSprite);
            foreach (var (label, style) in usualStyles)
                label.Style = style;
            usualStyles.Clear();
        }
    }
}

/// <summary>Runs its actions at a click.</summary>
public sealed class Button(Action? onClick = null) : Pressable
{
    public Action? OnClick { get; set; } = onClick;

    protected internal override void OnPointerClick() => OnClick?.Invoke();
}

/// <summary>A switch that a click flips, and whose image shows its state.</summary>
public sealed class Toggle(Sprite on, Sprite off) : Pressable
{
    /// <summary>Raised by a click, not by setting <see cref="IsOn"/>.</summary>
    public Action<bool>? OnChanged { get; set; }

    public bool IsOn
    {
        get;
        set
        {
            field = value;
            if (Object?.Get<Image>() is { } image)
                ShowFace(image, value ? on : off);
        }
    }

    protected override void OnWake() => IsOn = IsOn;

    protected internal override void OnPointerClick()
    {
        IsOn = !IsOn;
        OnChanged?.Invoke(IsOn);
    }
}
