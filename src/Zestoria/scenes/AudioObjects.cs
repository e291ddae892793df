using Tessaro.Core;

namespace Zestoria;

/// <summary>
/// The sound players, and with them the mix. Every effect comes at one loudness over its own length, so these volumes
/// set it: each effect stands 6 LU or more over the music it is heard with, and the board's effects give a level its
/// loudness, so the levels' tracks are softer than the map's. The sounds that come in crowds are the softest.
/// </summary>
public static class AudioObjects
{
    const float KitVolume = 0.9f;

    public static SceneObject Effects() => new SceneObject("SoundController").With(new AudioSource(), out var source).With(
        new SoundController
        {
            audioSource = source,
            soundClips = [Clips.Click],
            click_Volume = 0.9f,
            eatItemSoundClips = [Clips.Hammer, Clips.Boom, Clips.Thunder],
            boostitem_Volume = 0.53f,
            boom_Volume = 0.5f,
            special_Volume = 0.4f,
            swap_Sound = Clips.Swap,
            swap_Volume = 0.51f,
            wrong_Sound = Clips.WrongSwap,
            wrong_Volume = 0.45f,
            eat_Sound = Clips.Eat,
            eat_Volume = 0.36f,
            ice_Sound = Clips.Ice,
            ice_Volume = 0.38f,
            winStar_Sound = Clips.WinStar,
            winStar_Volume = 0.47f,
            cowSound = Clips.Cow,
            cow_Volume = 0.44f,
            blendedSound = Clips.Blended,
            blended_Volume = 0.33f,
            orderSound = Clips.Order,
            order_Volume = 0.265f,
            rocketSound = Clips.Rocket,
            rocket_Volume = 0.45f,
            starSound = Clips.Star,
            star_Volume = 0.44f,
            dropSound = Clips.Drop,
            drop_Volume = 0.76f,
            glassSound = Clips.Glass,
            glass_Volume = 0.36f,
            effStarSound = Clips.EffStar,
            effStar_Volume = 0.35f,
            rewardedSound = Clips.Rewarded,
            rewarded_Volume = 0.9f,
            iceCreamSound = Clips.IceCream,
            iceCream_Volume = 0.4f,
        });

    public static SceneObject Music() => new SceneObject("MusicController").With(new AudioSource(), out var source).With(
        new MusicController
        {
            audioSource = source,
            musicClips = [Clips.Map, Clips.LevelSqueeze, Clips.LevelLagoon, Clips.Boss],
            bg_Volume = [0.69f, 0.335f, 0.316f, 0.262f],
            Win = Clips.Win,
            Win_Volume = 0.31f,
            Lose = Clips.Lose,
            Lose_Volume = 0.57f,
        });

    public static SceneObject KitSounds() => new SceneObject("SoundManager")
        .With(new Tessaro.Core.ObjectPool(KitVoice, initialSize: 4))
        .With(new SoundManager { sounds = [Clips.Button, Clips.CoinsPopButton] });

    /// <summary>
    /// Every effect, by its clip and the call that plays it, for <c>tools/playtest mix</c>, which measures each one against
    /// the music. A new effect goes here as well as into its player, or the mix never hears it.
    /// </summary>
    public static (AudioClip Clip, Action Play)[] EveryEffect()
    {
        var sound = SoundController.sound;
        return
        [
            (Clips.Click, sound.Click), (Clips.Swap, sound.Swap_Move), (Clips.WrongSwap, sound.WrongSwap),
            (Clips.Eat, sound.EatSoundPlay), (Clips.Cow, sound.CowSound), (Clips.Drop, sound.dropSoundPlay),
            (Clips.Blended, sound.BlendedSound), (Clips.EffStar, sound.effStarPlay), (Clips.Rocket, sound.rocket_Sound),
            (Clips.Ice, sound.IceSoundPlay), (Clips.Star, sound.StarSoundPlay), (Clips.Order, sound.OrderSound),
            (Clips.Glass, sound.glassSoundPlay), (Clips.IceCream, sound.iceCreamPlay), (Clips.WinStar, sound.WinStarSoundPlay),
            (Clips.Rewarded, sound.rewardedPlay), (Clips.Hammer, sound.Hammer), (Clips.Boom, () => sound.ExplodeBoom()),
            (Clips.Thunder, () => sound.ExplodeThunder()),
            (Clips.Button, () => SoundManager.instance.PlaySound(Clips.Button.Name)),
            (Clips.CoinsPopButton, () => SoundManager.instance.PlaySound(Clips.CoinsPopButton.Name)),
        ];
    }

    static SceneObject KitVoice() => new SceneObject("SoundFx").With(new AudioSource { Volume = KitVolume }).With(new SoundFx());
}
