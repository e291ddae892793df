using Zestoria;

namespace Tessaro.Core;

/// <summary>An optional second music source. It follows the kit's music setting as that stands at its start.</summary>
public sealed class BackgroundMusic : Component
{
    public static BackgroundMusic instance = null!;

    AudioSource audioSource = null!;

    protected override void OnWake()
    {
        if (this.KeepAsOnly(ref instance))
            audioSource = Object.Get<AudioSource>()!;
    }

    protected override void OnStart()
    {
        audioSource.Mute = Saved.MusicEnabled.Value == 0;
        audioSource.Play();
    }
}
