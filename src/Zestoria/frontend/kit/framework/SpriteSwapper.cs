namespace Tessaro.Core;

/// <summary>Switches the image on its object between two sprites.</summary>
public sealed class SpriteSwapper(Sprite enabledSprite, Sprite disabledSprite) : Component
{
    Image Image => Object.Get<Image>()!;

    public void SwapSprite() => SetEnabled(Image.Sprite != enabledSprite);

    public void SetEnabled(bool spriteEnabled) => Image.Sprite = spriteEnabled ? enabledSprite : disabledSprite;
}
