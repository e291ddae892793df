/*
 * Declares each clip as a public static field built from that field's own name, so renaming a
 * field means renaming its score too. The list at the end finds the clips by reflection over the
 * public fields, so a new clip joins it without being registered. It casts each value it finds, so
 * a public field or constant of another type here would make it throw.
 */
namespace Zestoria;

/// <summary>
/// Every sound of the game. Each is synthesised from the score of the same name in <c>assets/sound/scores/</c>.
/// </summary>
public static class Clips
{
    public static readonly AudioClip Click = new(nameof(Click));
    public static readonly AudioClip Swap = new(nameof(Swap));
    public static readonly AudioClip WrongSwap = new(nameof(WrongSwap));
    public static readonly AudioClip Eat = new(nameof(Eat));
    public static readonly AudioClip Hammer = new(nameof(Hammer));
    public static readonly AudioClip Boom = new(nameof(Boom));
    public static readonly AudioClip Thunder = new(nameof(Thunder));
    public static readonly AudioClip Ice = new(nameof(Ice));
    public static readonly AudioClip WinStar = new(nameof(WinStar));
    public static readonly AudioClip Cow = new(nameof(Cow));
    public static readonly AudioClip Blended = new(nameof(Blended));
    public static readonly AudioClip Order = new(nameof(Order));
    public static readonly AudioClip Rocket = new(nameof(Rocket));
    /// <summary>
    /// The list of all clips also carries this one shifted by each step of SoundController.StarRun,
    /// from -5 to 12 semitones, because StarSoundPlay asks for a transposed clip.
    /// </summary>
    public static readonly AudioClip Star = new(nameof(Star));
    public static readonly AudioClip Drop = new(nameof(Drop));
    public static readonly AudioClip Glass = new(nameof(Glass));
    public static readonly AudioClip EffStar = new(nameof(EffStar));
    public static readonly AudioClip Rewarded = new(nameof(Rewarded));
    public static readonly AudioClip IceCream = new(nameof(IceCream));

    public static readonly AudioClip Button = new(nameof(Button));
    public static readonly AudioClip CoinsPopButton = new(nameof(CoinsPopButton));

    public static readonly AudioClip Map = new(nameof(Map));
    public static readonly AudioClip LevelSqueeze = new(nameof(LevelSqueeze));
    public static readonly AudioClip LevelLagoon = new(nameof(LevelLagoon));
    public static readonly AudioClip Boss = new(nameof(Boss));
    public static readonly AudioClip Win = new(nameof(Win));
    public static readonly AudioClip Lose = new(nameof(Lose));

    /// <summary>All of them, for a host that prepares sounds before they are played.</summary>
    public static IEnumerable<AudioClip> All => typeof(Clips).GetFields().Select(member => (AudioClip)member.GetValue(null)!)
        .Concat(SoundController.StarRun.Select(Star.Transposed)).Distinct();
}
