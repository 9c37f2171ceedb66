using System.Globalization;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>
/// What the recipe view and the recast view share: the header of the equipment, its careers, the places of what the action
/// takes with held counts coloured by whether they suffice, and the action's button, green when it may go.
/// </summary>
public abstract class ForgeDetailView : Component
{
    /// <summary>The colours of a count that suffices and of one that falls short.</summary>
    public const string EnoughColor = "323232", ShortColor = "F3586F";

    public readonly List<Action> OnRefreshItemCount = [];
    public List<ForgeNeedSlot> itemUIList = [];
    public SceneObject? makeContentObj;
    public Sprite? emptyItemSprite;
    public Sprite? emptyIconSprite;
    public List<Image> careerItems = [];
    public Image? iconImage;

    /// <summary>The frame round the header's picture, in the colour of the equipment's grade.</summary>
    public Image? frameImage;
    public Text? nameText;
    public Text? needLevelText;
    public Button? editBtn;
    public Image? editBtnSkin;
    public Sprite? greenSprite;
    public Sprite? graySprite;

    public bool bIsInit { get; private set; }

    public bool bEnoughMat { get; protected set; } = true;

    public void InitUI() => bIsInit = true;

    public void DestroyUI()
    {
    }

    public void SetVisible(bool visible) => SceneObject.SetActive(visible);

    /// <summary>Reruns the count refreshers and redraws the button, without building the places again.</summary>
    public abstract void UpdateItemCountUI();

    public void OnClickSkillNoticeBtn()
    {
    }

    /// <summary>"323232" when the held count suffices, else "F3586F", which also marks the materials short.</summary>
    public string GetColor(long held, long needed)
    {
        if (held >= needed)
            return EnoughColor;

        bEnoughMat = false;
        return ShortColor;
    }

    /// <summary>A recipe's materials in slot order, then its gold.</summary>
    public static List<RewardStruct> GetRecipeNeeds(RecipeSData recipe)
    {
        List<RewardStruct> needs = [];
        foreach (var (item, count) in (ReadOnlySpan<(string, int)>)[(recipe.item1, recipe.count1), (recipe.item2, recipe.count2), (recipe.item3, recipe.count3)])
        {
            if (!string.IsNullOrEmpty(item) && count > 0)
                needs.Add(new RewardStruct(ItemType.Prop, item, count));
        }

        if (recipe.coinCount > 0)
            needs.Add(new RewardStruct(ItemType.Coin, nameof(CoinType.Currency), recipe.coinCount));

        return needs;
    }

    /// <summary>
    /// Fills a place for each need while <paramref name="fill"/> holds; a need whose row is missing leaves its place as it
    /// was. The other places are emptied.
    /// </summary>
    protected void UpdateNeedItem(List<RewardStruct> needs, bool fill)
    {
        OnRefreshItemCount.Clear();
        for (var i = 0; i < itemUIList.Count; i++)
        {
            var slot = itemUIList[i];
            slot.btn.OnClick.RemoveAllListeners();
            if (!fill || i >= needs.Count)
            {
                (slot.countText.Content, slot.frameImage.Sprite) = ("", emptyItemSprite);
                slot.iconImage.SceneObject.SetActive(false);
                continue;
            }

            makeContentObj?.SetActive(true);
            var need = needs[i];
            if (need.type == ItemType.Prop && StaticDataManager.Instance.getDictData<ItemSData>(need.id) is { } item)
            {
                Show(slot, item.GetIconSprite(), item.grade);
                slot.btn.OnClick.AddListener(() => RewardMgr.OpenPropTipNotice(need.id, 0));
                OnRefreshItemCount.Add(() =>
                {
                    var held = PlayerDataMgr.Instance.GetItemCount(need.id);
                    slot.countText.Content = string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}/{2}</color>", GetColor(held, need.count), held, need.count);
                });
            }
            else if (need.type == ItemType.Coin && StaticDataManager.Instance.getDictData<CoinSData>(need.id) is { } coin)
            {
                Show(slot, coin.GetIconSprite(), coin.grade);
                slot.btn.OnClick.AddListener(() => RewardMgr.OpenCoinTipNotice(need.id, 0));
                OnRefreshItemCount.Add(() =>
                {
                    var held = PlayerDataMgr.Instance.GetCoinCount(need.id);
                    slot.countText.Content = string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", GetColor(held, need.count), need.count);
                });
            }
        }

        UpdateItemCountUI();
    }

    /// <summary>Runs the refreshers and sets the button by whether everything suffices.</summary>
    protected void RefreshCounts()
    {
        bEnoughMat = true;
        foreach (var refresh in OnRefreshItemCount)
            refresh();

        editBtn?.Interactable = bEnoughMat;
        editBtnSkin?.Sprite = bEnoughMat ? greenSprite : graySprite;
    }

    /// <summary>The header of an item or a recipe's equipment; without a row the unknown header.</summary>
    protected void ShowHeader(EquipSData? equip, Sprite? icon, int level)
    {
        if (equip == null)
        {
            iconImage?.ShowSprite(emptyIconSprite);
            frameImage?.ShowSprite(RewardMgr.GetGradeSprite(1));
            nameText?.Content = "? ? ? ? ?";
            needLevelText?.Content = "";
            ShowCareers([]);
            return;
        }

        iconImage?.ShowSprite(icon);
        frameImage?.ShowSprite(RewardMgr.GetGradeSprite(equip.grade));
        nameText?.Content = GameUtil.WrapNameColor(LanguageMgr.Instance.GetContent(equip.name), equip.grade);
        needLevelText?.Content = string.Format(CultureInfo.InvariantCulture, "{0} {1}", LanguageMgr.Instance.GetContent("Ui_Required"), level);
        ShowCareers(equip.GetViewCareerList());
    }

    /// <summary>One career icon per career the equipment names; the icons beyond stay hidden.</summary>
    protected void ShowCareers(List<string> careers) => ShowCareers(careerItems, careers);

    public static void ShowCareers(List<Image> icons, List<string> careers)
    {
        for (var i = 0; i < icons.Count; i++)
        {
            var sprite = i < careers.Count ? StaticDataManager.Instance.getDictData<CareerSData>(careers[i])?.GetIconSprite() : null;
            icons[i].ShowSprite(sprite);
            icons[i].SceneObject.SetActive(sprite != null);
        }
    }

    /// <summary>Fills rows with the entries in order and hides the rows beyond.</summary>
    protected static void ShowAttrs(List<ForgeAttrItem> rows, List<RecipeAttr> entries, bool isEquip)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].SceneObject.SetActive(i < entries.Count);
            if (i < entries.Count)
            {
                rows[i].SetVisible(true);
                rows[i].UpdateUI(entries[i], isEquip);
            }
        }
    }

    private void Show(ForgeNeedSlot slot, Sprite? icon, int grade)
    {
        slot.iconImage.ShowSprite(icon);
        slot.iconImage.SceneObject.SetActive(true);
        slot.frameImage.Sprite = RewardMgr.GetGradeSprite(grade);
    }
}
