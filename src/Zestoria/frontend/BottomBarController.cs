using Tessaro.Game.Common;
using Tessaro.Game.Popups;

namespace Zestoria;

/// <summary>A booster's place on the bar: its stored count, its two buttons, and the badge that shows the count.</summary>
public sealed record BoosterSlot(StoredInt Stock, Button AddButton, Button UseButton, Label CountText, SceneObject CountObject);

/// <summary>A level's booster bar, which shows each booster's count, or a way to buy more.</summary>
public sealed class BottomBarController(params BoosterSlot[] slots) : Component
{
    public static BottomBarController instance = null!;

    public static void OpenBuyBoosterPopup(string boosterType)
    {
        if (!Contance.GAME_WIN)
            PopupGame.instance.OpenPopup<BuyBoostersPopup>(popup => popup.SetBooster(boosterType));
    }

    public void UpdateUI()
    {
        foreach (var slot in slots)
        {
            bool hasAny = slot.Stock.Value > 0;
            slot.CountText.Text = $"{slot.Stock.Value}";
            slot.AddButton.Object.SetActive(!hasAny);
            slot.CountObject.SetActive(hasAny);
            slot.UseButton.Interactable = hasAny;
        }
    }

    protected override void OnStart()
    {
        instance = this;
        UpdateUI();
        KitManager.instance.OnChangeBooster += UpdateUI;
    }

    protected override void OnDestroy() => KitManager.instance.OnChangeBooster -= UpdateUI;
}
