using Tessaro.Core;
using Tessaro.Game.Popups;

namespace Zestoria;

/// <summary>The popup host of a level. It ends the level, and owns its back key and its ways out.</summary>
public sealed partial class PopupGame : BaseScene
{
    public static PopupGame instance = null!;

    public InGameSettingsPopup inGameSettingsPopup = null!;
    public bool isOpenSetting;

    /// <summary>The own pause dialog, and the backdrop of the own dialogs.</summary>
    public SceneObject dialogPause = null!, panelPopup = null!;

    public Toggle tgSound = null!, tgMusic = null!;

    public SceneObject coinPanle = null!, bg_2 = null!;
    public CoinController coinController = null!;
    public Bg2Controller bg2Controller = null!;
    public PopupMoreLives moreLives = null!;

    static int Level => Contance.NUMBER_LEVEL;
    static GamePlayController Flow => GamePlayController.gamePlayController;

    /// <summary>Clears what a level leaves behind in the level store.</summary>
    public static void Reset()
    {
        Time.Scale = 1;
        Contance.GAME_LOSE = Contance.GAME_PAUSE = Contance.GAME_WIN = false;
    }

    public void ButtonPause()
    {
        SoundController.sound.Click();
        ShowSettings(!isOpenSetting);
    }

    public void Button_Continue()
    {
        SoundController.sound.Click();
        Time.Scale = 1;
        Contance.GAME_PAUSE = false;
        Slide.To(dialogPause, Slide.Above, ease: Ease.Linear).Then(Object, FinishMove);
    }

    public void FinishMove() => panelPopup.SetActive(false);

    public void HandleNoMoreMove() => Flow.mapController.NoMoreMove();

    /// <summary>Like every switch, it stores both the front end's setting and the kit's.</summary>
    public void Toggle_Sound()
    {
        AudioSetting.StoreSound(tgSound.IsOn);
        SoundController.sound.Switch(tgSound.IsOn);
    }

    public void Toggle_Music()
    {
        SoundController.sound.Click();
        AudioSetting.StoreMusic(tgMusic.IsOn);
        MusicController.music.Switch(tgMusic.IsOn);
    }

    internal void ShowSettings(bool open)
    {
        isOpenSetting = open;
        inGameSettingsPopup.Show(open);
    }

    protected override void OnEnable() => instance = this;

    protected override void OnStart()
    {
        Reset();
        HandleAudio();
    }

    // A faded exit passes none of the buttons below, and the next level must not begin as won.
    protected override void OnDestroy()
    {
        Reset();
        LeaderBoardController.ReleaseHeld();
    }

    protected override void OnUpdate()
    {
        if (Contance.GAME_WIN)
            LockSettings();
        else if (Keyboard.BackPressed && !Contance.GAME_LOSE)
            OnBack();
    }

    /// <summary>The celebration leads to the win popup, which shows what the level earned; nothing leaves it halfway.</summary>
    void LockSettings()
    {
        Flow.mapController.pauseBT.Interactable = false;
        if (isOpenSetting)
            ShowSettings(false);
    }

    void OnBack()
    {
        if (Contance.GAME_PAUSE)
        {
            Button_Continue();
            return;
        }
        if (coinPanle.IsActiveSelf)
            coinController.MoveUp(true);
        if (bg_2.IsActiveSelf)
            bg2Controller.CloseButton(true);
        ButtonPause();
    }

    void HandleAudio()
    {
        tgMusic.IsOn = Saved.Music.Value == AudioSetting.ON_STATE;
        tgSound.IsOn = Saved.Sound.Value == AudioSetting.ON_STATE;
    }

    static void LogLevelEvent(string name) => GameCenter.instance.LogEvent(name, new() { ["levelID"] = Level });
}
