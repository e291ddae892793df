namespace Tessaro.Core;

/// <summary>Lets a button or a popup play one of the kit's named sounds.</summary>
public sealed class PlaySound : Component
{
    public void Play(string soundName) => SoundManager.instance.PlaySound(soundName, loop: false);
}
