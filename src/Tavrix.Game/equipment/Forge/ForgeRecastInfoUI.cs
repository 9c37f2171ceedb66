using System.Globalization;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>
/// The recast view of the smithy: an owned item with its enhance level, careers and entry slots, its values beside the
/// ranges of its recipe, the Chips a recast takes and the recast button. An item without a row or recipe shows
/// placeholders and a button that stays off.
/// </summary>
public sealed class ForgeRecastInfoUI : ForgeDetailView
{
    public List<ForgeAttrItem> attrUIList = [];
    public List<ForgeAttrItem> attrUIRecastList = [];
    public Text? enhanceLevelText;
    public List<SceneObject> skillObjs = [];

    public RecipeSData? mRecipeData { get; private set; }

    public EquipInfo? equipInfo { get; private set; }

    public void UpdateUI(EquipInfo item)
    {
        equipInfo = item;
        mRecipeData = item.RecipeData;
        var equip = item.staticData;
        ShowHeader(equip, equip?.GetIconSprite(), equip?.level ?? 0);
        enhanceLevelText?.SceneObject.SetActive(item.enhanceLevel > 0);
        enhanceLevelText?.Content = string.Create(CultureInfo.InvariantCulture, $"+{item.enhanceLevel}");
        for (var i = 0; i < skillObjs.Count; i++)
            skillObjs[i].SetActive(i < (mRecipeData?.additionCount ?? 0));

        ShowAttrs(attrUIList, item.GetAttrInfo().FindAll(attr => attr.IsValid), isEquip: true);
        ShowAttrs(attrUIRecastList, mRecipeData?.GetRecipeAttrInfoList().FindAll(range => range.IsValid) ?? [], isEquip: false);

        var needs = equip is { recastCost: > 0 } ? [new RewardStruct(ItemType.Coin, nameof(CoinType.Chip), equip.recastCost)] : new List<RewardStruct>();
        UpdateNeedItem(needs, fill: true);
    }

    public override void UpdateItemCountUI()
    {
        RefreshCounts();

        // Without its row or recipe the item cannot be recast: the server would refuse it.
        if (equipInfo?.staticData == null || mRecipeData == null)
        {
            editBtn?.Interactable = false;
            editBtnSkin?.Sprite = graySprite;
        }
    }
}
