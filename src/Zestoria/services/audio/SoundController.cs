namespace Zestoria;

/// <summary>Plays the sound effects of the board, the modes and the front end. The first one lives for the whole run.</summary>
public sealed class SoundController : Component
{
    /// <summary>The seconds for which a throttled sound keeps others of its kind silent.</summary>
    public const float HoldTime = 0.1f;

    /// <summary>
    /// The semitones of each bonus star against the star clip: an octave and a half of a pentatonic scale, climbed by stars that
    /// follow each other quickly, so that a volley is heard as a rising run.
    /// </summary>
    public static readonly int[] StarRun = [-5, -3, 0, 2, 4, 7, 9, 12];

    /// <summary>A star later than this after the last one begins the run again from the bottom.</summary>
    const float RunGap = 0.3f;

    public static SoundController sound = null!;

    public required AudioSource audioSource;

    /// <summary>The click.</summary>
    public required AudioClip[] soundClips;

    /// <summary>The hammer, the bomb's blast and the line's blast.</summary>
    public required AudioClip[] eatItemSoundClips;

    public required AudioClip swap_Sound, wrong_Sound, eat_Sound, ice_Sound, winStar_Sound, cowSound, blendedSound, orderSound,
        rocketSound, starSound, dropSound, glassSound, effStarSound, rewardedSound, iceCreamSound;

    public required float click_Volume, boostitem_Volume, boom_Volume, special_Volume, swap_Volume, wrong_Volume, eat_Volume,
        ice_Volume, winStar_Volume, cow_Volume, blended_Volume, order_Volume, rocket_Volume, star_Volume, drop_Volume,
        glass_Volume, effStar_Volume, rewarded_Volume, iceCream_Volume;

    bool isPlayMatchSwap, isPlayExplodeBoom, isPlayExplodeThunder;
    int starStep;
    double lastStarAt = double.NegativeInfinity;

    public void Click() => audioSource.PlayOneShot(soundClips[0], click_Volume);
    public void Swap_Move() => audioSource.PlayOneShot(swap_Sound, swap_Volume);
    public void WrongSwap() => audioSource.PlayOneShot(wrong_Sound, wrong_Volume);
    public void EatSoundPlay() => audioSource.PlayOneShot(eat_Sound, eat_Volume);
    public void CowSound() => audioSource.PlayOneShot(cowSound, cow_Volume);
    public void dropSoundPlay() => audioSource.PlayOneShot(dropSound, drop_Volume);
    public void BlendedSound() => audioSource.PlayOneShot(blendedSound, blended_Volume);
    public void effStarPlay() => audioSource.PlayOneShot(effStarSound, effStar_Volume);
    public void rocket_Sound() => audioSource.PlayOneShot(rocketSound, rocket_Volume);
    public void IceSoundPlay() => audioSource.PlayOneShot(ice_Sound, ice_Volume);
    public void StarSoundPlay()
    {
        starStep = Time.Now - lastStarAt > RunGap ? 0 : (starStep + 1) % StarRun.Length;
        lastStarAt = Time.Now;
        audioSource.PlayOneShot(starSound.Transposed(StarRun[starStep]), star_Volume);
    }
    public void OrderSound() => audioSource.PlayOneShot(orderSound, order_Volume);
    public void glassSoundPlay() => audioSource.PlayOneShot(glassSound, glass_Volume);
    public void iceCreamPlay() => audioSource.PlayOneShot(iceCreamSound, iceCream_Volume);
    public void WinStarSoundPlay() => audioSource.PlayOneShot(winStar_Sound, winStar_Volume);
    public void rewardedPlay() => audioSource.PlayOneShot(rewardedSound, rewarded_Volume);
    public void Hammer() => audioSource.PlayOneShot(eatItemSoundClips[0], boostitem_Volume);

    public void MatchSwap(float time = HoldTime) =>
        PlayThrottled(eat_Sound, eat_Volume, time, ref isPlayMatchSwap, () => isPlayMatchSwap = false);

    public void ExplodeBoom(float time = HoldTime) =>
        PlayThrottled(eatItemSoundClips[1], boom_Volume, time, ref isPlayExplodeBoom, () => isPlayExplodeBoom = false);

    public void ExplodeThunder(float time = HoldTime) =>
        PlayThrottled(eatItemSoundClips[2], special_Volume, time, ref isPlayExplodeThunder, () => isPlayExplodeThunder = false);

    public void SoundOn()
    {
        EngineLog.Info("Sound on");
        audioSource.Mute = false;
    }

    public void SoundOff()
    {
        EngineLog.Info("Sound off");
        audioSource.Mute = true;
    }

    public void Switch(bool on)
    {
        if (on)
            SoundOn();
        else
            SoundOff();
    }

    protected override void OnWake() => this.KeepAsOnly(ref sound);

    void PlayThrottled(AudioClip clip, float volume, float time, ref bool isHeld, Action release)
    {
        if (isHeld)
            return;
        isHeld = true;
        audioSource.PlayOneShot(clip, volume);
        // This object owns the call: an ownerless one would die with the scene and leave the sound silent for good.
        Tween.After(Object, time, release);
    }
}
