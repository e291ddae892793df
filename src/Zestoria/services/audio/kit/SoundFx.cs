namespace Tessaro.Core;

/// <summary>A pooled audio source that goes back to its pool once its clip has played through.</summary>
public sealed class SoundFx : Component
{
    const float Linger = 0.1f;

    AudioSource audioSource = null!;

    public void Play(AudioClip? clip, bool loop = false)
    {
        if (clip == null)
            return;
        (audioSource.Clip, audioSource.Loop) = (clip, loop);
        audioSource.Play();
        Tween.After(Object, clip.Length + Linger, DisableSoundFx);
    }

    protected override void OnWake() => audioSource = Object.Get<AudioSource>()!;

    // When the pool takes the object back early, the pending return would stack it a second time.
    protected override void OnDisable() => Tween.CancelAll(Object);

    void DisableSoundFx() => Object.Get<PooledObject>()!.pool.ReturnObject(Object);
}
