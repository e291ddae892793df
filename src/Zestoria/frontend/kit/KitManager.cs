using Zestoria;

namespace Tessaro.Game.Common;

/// <summary>The game kit's one manager. It lives across scenes and seeds the preferences that the kit relies on.</summary>
public sealed class KitManager : Component
{
    public static KitManager instance = null!;

    public required GameConfiguration gameConfig;
    public LivesSystem livesSystem = null!;
    public CoinsSystem coinsSystem = null!;

    /// <summary>Invoked after a booster is bought or used.</summary>
    public Action? OnChangeBooster;

    protected override void OnWake()
    {
        EngineLog.Info(Object.Name);
        if (instance.Exists())
            Object.Destroy();
        else
            instance = this;
        Object.KeepAcrossScenes();
        livesSystem = Object.Get<LivesSystem>()!;
        coinsSystem = Object.Get<CoinsSystem>()!;

        (StoredInt Key, int Value)[] seeds =
        [
            (Saved.Lives, gameConfig.maxLives), (Saved.Coins, gameConfig.initialCoins), (Saved.NotificationsEnabled, 1),
        ];
        foreach (var (key, value) in seeds)
            Saved.Seed(key, value);
        // The kit's sound settings follow the front end's, which Home obeys: a save from before switches set both may
        // hold them apart. Missing, both are on.
        AudioSetting.StoreSound(AudioSetting.IsOn(Saved.Sound));
        AudioSetting.StoreMusic(AudioSetting.IsOn(Saved.Music));
    }
}
