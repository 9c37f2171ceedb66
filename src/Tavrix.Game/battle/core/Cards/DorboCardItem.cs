using System.Globalization;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The face of one tarot card in a slot: icon, name, level, the water cost printed from the player's copy, and the
/// cooldown counted down over it. Neither the cost nor the cooldown ever stops a play: the hand asks no water and the
/// cooldown is shown only.
/// </summary>
public sealed class DorboCardItem : Component
{
    public const string WaterNotEnoughKey = "WaterNotEnough";

    public Image? iconImage;
    public Image? notUseImage;
    public Text? nameText;
    public Text? levelText;
    public Text? costText;
    public Text? cdText;

    [NotCopied]
    private CardSData? _staticData;

    public int mCost { get; private set; }

    public float originCd { get; private set; }

    /// <summary>Seconds left; negative once the count-down has run out.</summary>
    public float currentCd { get; private set; }

    public bool bIsEnoughWater { get; private set; } = true;

    public void InitItem(CardSData data)
    {
        _staticData = data;
        notUseImage?.SceneObject.SetActive(false);
        nameText?.Content = LanguageMgr.Instance.GetContent(data.name);
        levelText?.Content = "Lv." + data.level.ToString(CultureInfo.InvariantCulture);
        mCost = PlayerDataMgr.Instance.data?.cardData.GetCostWater(data.id) ?? Heroes.CardData.DefaultCostWater;
        costText?.Content = mCost.ToString(CultureInfo.InvariantCulture);
        iconImage?.Sprite = data.GetIconSprite();
        cdText?.Content = "";
        originCd = data.cd;
        currentCd = 0f;
    }

    public CardSData? GetStaticData() => _staticData;

    /// <summary>The water a play takes: none, for every card.</summary>
    public static int GetCost() => 0;

    /// <summary>Whether the cooldown blocks a play: never.</summary>
    public static bool InCD() => false;

    /// <summary>The reach of the player's copy's target rule; 0 without one.</summary>
    public float GetRange() => PlayerDataMgr.Instance.data?.cardData.GetCardTarget(_staticData?.id).targetParam ?? 0f;

    /// <summary>A card that reaches a whole side is cast at the field's centre, wherever it is dropped.</summary>
    public bool IsFullScreenSkill() =>
        PlayerDataMgr.Instance.data?.cardData.GetCardTarget(_staticData?.id).skillTarget is SkillTargetType.Our_all or SkillTargetType.Enemy_all;

    public void UpdateUiState(int waterCount)
    {
        bIsEnoughWater = waterCount >= mCost;
        if (!bIsEnoughWater)
            cdText?.Content = LanguageMgr.Instance.GetContent(WaterNotEnoughKey);

        ShowOverlay(!bIsEnoughWater);
    }

    public void BeginCd() => currentCd = originCd;

    public void ClearCd() => currentCd = 0f;

    /// <summary>One step of the count-down; the overlay stays while it runs or water is short.</summary>
    public void UpdateCD(float deltaTime)
    {
        if (currentCd < 0f)
            return;

        cdText?.Content = bIsEnoughWater
            ? currentCd.ToString("0.0", CultureInfo.InvariantCulture)
            : LanguageMgr.Instance.GetContent(WaterNotEnoughKey);
        currentCd -= deltaTime;
        ShowOverlay(currentCd > 0f || !bIsEnoughWater);
    }

    private void ShowOverlay(bool show)
    {
        if (notUseImage is { } overlay && overlay.SceneObject.ActiveSelf != show)
            overlay.SceneObject.SetActive(show);
    }
}
