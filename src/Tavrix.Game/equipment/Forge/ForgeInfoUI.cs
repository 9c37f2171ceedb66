using System.Globalization;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Equipment;

/// <summary>
/// The recipe view of the smithy: the equipment a recipe makes, its careers, entry slots and ranges, what forging takes
/// against what is held, how many such items are owned, and the forge button. An unlearnt recipe shows its places empty.
/// </summary>
public sealed class ForgeInfoUI : ForgeDetailView
{
    public const string UnknownSkill = "? ? ? ?";

    public SceneObject? enoughTipObj;
    public List<ForgeAttrItem> attrUIList = [];
    public List<Text> skillUITexts = [];
    public SceneObject? normalSkillTitle;
    public SceneObject? emptySkillTitle;
    public Text? ownCntText;

    public RecipeSData? mSData { get; private set; }

    public void UpdateUI(RecipeSData recipe)
    {
        mSData = recipe;
        var learnt = PlayerDataMgr.Instance.data?.forgeData.HasRecipe(recipe.id) == true;
        var equip = learnt ? StaticDataManager.Instance.getDictData<EquipSData>(recipe.equipID) : null;
        ShowHeader(equip, equip?.GetIconSprite(), equip?.level ?? 0);

        UpdateSkillInfo(recipe, learnt);

        var ranges = recipe.GetRecipeAttrInfoList().FindAll(range => range.IsValid);
        if (learnt)
        {
            ShowAttrs(attrUIList, ranges, isEquip: false);
        }
        else
        {
            foreach (var row in attrUIList)
            {
                row.SceneObject.SetActive(true);
                row.SetVisible(true);
                row.SetEmpty();
            }
        }

        UpdateNeedItem(GetRecipeNeeds(recipe), fill: learnt);
    }

    /// <summary>An unlearnt recipe hides what all its entries are; a learnt one shows a place for each entry it gives.</summary>
    public void UpdateSkillInfo(RecipeSData recipe, bool learnt)
    {
        normalSkillTitle?.SetActive(learnt);
        emptySkillTitle?.SetActive(!learnt);
        for (var i = 0; i < skillUITexts.Count; i++)
            skillUITexts[i].Content = !learnt || i < recipe.additionCount ? UnknownSkill : "";
    }

    public override void UpdateItemCountUI()
    {
        RefreshCounts();
        enoughTipObj?.SetActive(OnRefreshItemCount.Count > 0 && !bEnoughMat);
        ownCntText?.Content = PlayerDataMgr.Instance.data?.equipData.GetEquipCntById(mSData?.equipID).ToString(CultureInfo.InvariantCulture) ?? "0";
    }
}
