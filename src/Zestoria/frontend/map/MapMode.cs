/*
 * Maps a level's mode keyword to its sprites and goal text. SizeScroll looks keywords up here to
 * dress the map's buttons and to fill the level popup.
 */
using static Zestoria.GameConstants;

namespace Zestoria;

/// <summary>A level's mode on its button (locked, open, and won with three stars) and in its popup.</summary>
public sealed record MapMode(Sprite Icon, Sprite Result, Sprite Badge, Sprite Picture, string Goal)
{
    /// <summary>
    /// Readers use TryGetValue, so an unlisted keyword leaves the button or popup as it was. Result
    /// shows for a finished level with under three stars, Badge from three.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, MapMode> ByKeyword = new Dictionary<string, MapMode>
    {
        [GAMEMODE_OREDER] = new(Art.Buttons.OrderLocked, Art.Buttons.OrderOpen, Art.Buttons.OrderPerfect,
            Art.Portraits.ModeOrder, "Complete Order!"),
        [GAMEMODE_BOSS] = new(Art.Buttons.BossLocked, Art.Buttons.BossOpen, Art.Buttons.BossPerfect,
            Art.Portraits.ModeBoss, "Splat the Boss!"),
        [GAMEMODE_CLEAR_JUICE] = new(Art.Buttons.CrackerLocked, Art.Buttons.CrackerOpen, Art.Buttons.CrackerPerfect,
            Art.Portraits.ModeCracker, "Clear all the Crackers!"),
        [GAMEMODE_POSICLE] = new(Art.Buttons.PopsicleLocked, Art.Buttons.PopsicleOpen, Art.Buttons.PopsiclePerfect,
            Art.Portraits.ModePopsicle, "Find all the popsicles!"),
    };
}
