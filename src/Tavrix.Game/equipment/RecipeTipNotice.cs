using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>
/// What a recipe makes: its name in its grade's colour, the required level and careers of the equipment, its entry slots
/// (their title only once the recipe is learnt), its attribute ranges, and, for a learnt recipe, what forging takes against
/// what is held. A tap on a material opens the prop's tip, on the gold the coin's. Arguments: the recipe id.
/// </summary>
public sealed class RecipeTipNotice : ItemTipNotice<RecipeSData>
{
    public const int SkillLines = 3;
    private const float CareerIconSize = 64f;

    public RectTransform? careerContent;
    public Text? attrNamesText;
    public Text? attrRangesText;
    public List<Text> skillUITexts = [];
    public SceneObject? normalSkillTitle;
    public RecipeNeeds? needs;

    public string recipeId { get; private set; } = "";

    public RecipeSData? mSData { get; private set; }

    protected override GameEnum.ItemType ItemType => GameEnum.ItemType.Recipe;

    [Template("UIPrefabs/UI/RecipeTipNotice")]
    internal static SceneObject Build() => new RecipeTipNotice().BuildTip("Ui_Recipe");

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        recipeId = ArgumentAsText(0) ?? "";
    }

    protected override void ShowDetails(RecipeSData? row)
    {
        mSData = row;
        var texts = LanguageMgr.Instance;
        var equip = StaticDataManager.Instance.FindRow<EquipSData>(row?.equipID);
        getWayText?.Content = equip == null ? "" : string.Format(CultureInfo.InvariantCulture, "{0} {1}", texts.GetContent("Ui_Required"), equip.level);
        ShowCareers(equip?.GetViewCareerList() ?? []);

        var learnt = row != null && PlayerDataMgr.Instance.data?.forgeData.HasRecipe(row.id) == true;
        normalSkillTitle?.SetActive(learnt);
        foreach (var line in skillUITexts)
            line.Content = row == null ? "" : ForgeInfoUI.UnknownSkill;

        var ranges = row?.GetRecipeAttrInfoList().FindAll(range => range.minValue + range.maxValue > 0) ?? [];
        attrNamesText?.Content = string.Join('\n', ranges.Select(range => texts.GetContent(range.attrType.ToString())));
        attrRangesText?.Content = string.Join('\n', ranges.Select(Describe));

        needs?.Show(row, learnt);
    }

    /// <summary>Colours the held counts again, as after a change of what the player holds.</summary>
    public void UpdateItemCountUI() => needs?.UpdateItemCountUI();

    protected override void OnClick(SceneObject target)
    {
        // The entries' help does nothing here: what the tip knows of them is shown already.
        if (target.Name != "BtnSkillTip")
            base.OnClick(target);
    }

    protected override void AddDetails(SceneObject header, SceneObject column)
    {
        getWayText!.Stretched(TextInset, CareerIconSize, 0f, 74f);
        careerContent = header.AddRect("Careers").At(Anchors.BottomLeft, TextInset, 0f, 500f, CareerIconSize);
        careerContent.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 8f });

        var table = column.AddRect("Attributes").SceneObject;
        table.AddComponent(new HorizontalLayoutGroup
        {
            Padding = new Insets(32f, 0f, 32f, 0f),
            ControlChildWidth = true,
            ControlChildHeight = true,
            ExpandChildWidth = true,
        });
        attrNamesText = table.AddParagraph("Names", TextStyle.Body with { Size = 38f });
        attrRangesText = table.AddParagraph("Ranges", TextStyle.Body with { Size = 38f });
        attrNamesText.Alignment = Anchors.TopLeft;
        attrRangesText.Alignment = Anchors.TopRight;

        var skills = column.AddRow("Skills", 60f + (SkillLines * 46f));
        normalSkillTitle = skills.AddLabel("Title", TextStyle.Caption, "Forge_Entries").At(Anchors.Top, 0f, 0f, 700f, 48f).SceneObject;
        skillUITexts = [.. Enumerable.Range(0, SkillLines).Select(i =>
            skills.AddLabel($"Skill{i}", TextStyle.Body with { Size = 32f }).At(Anchors.Top, 0f, -52f - (i * 46f), 700f, 44f))];

        column.AddRow("Rule", 24f).AddSkin("Divider", "divider").At(Anchors.Center, 0f, 0f, 560f, 28f);
        column.AddParagraph("NeedsHeading", TextStyle.Caption, LanguageKeys.MaterialsRequired);
        var row = column.AddRow("Needs", ForgeNeedSlot.Size + 56f);
        needs = row.AddComponent<RecipeNeeds>();
        needs.makeContentObj = row.AddRect("Slots").At(Anchors.Top, 0f, 0f, (4 * ForgeNeedSlot.Size) + (3 * 40f), ForgeNeedSlot.Size).SceneObject;
        needs.emptyItemSprite = RewardMgr.GetFrameSprite("empty");
        for (var i = 0; i < 4; i++)
        {
            var slot = ForgeNeedSlot.Build(needs.makeContentObj, $"Need{i}");
            slot.body.RectTransform.At(Anchors.Left, i * (ForgeNeedSlot.Size + 40f), 0f, ForgeNeedSlot.Size, ForgeNeedSlot.Size);
            needs.itemUIList.Add(slot);
        }
    }

    private static string Describe(RecipeAttr range)
    {
        // Rates are kept in tenths of a percent.
        var unit = range.symbol == "" ? 1 : 10;
        return $"{range.minValue / unit}{range.symbol} – {range.maxValue / unit}{range.symbol}";
    }

    private void ShowCareers(List<string> careerIds)
    {
        careerContent?.DestroyAllChildrenImmediate();
        foreach (var id in careerIds)
        {
            if (StaticDataManager.Instance.FindRow<CareerSData>(id)?.GetIconSprite() is { } badge)
                careerContent?.SceneObject.AddImage(id, badge).RectTransform.Size = new Vector2(CareerIconSize);
        }
    }

    /// <summary>The places of what forging the recipe takes, filled only for a learnt recipe, as the smithy shows them.</summary>
    public sealed class RecipeNeeds : ForgeDetailView
    {
        public void Show(RecipeSData? recipe, bool learnt) => UpdateNeedItem(recipe == null ? [] : GetRecipeNeeds(recipe), fill: learnt);

        public override void UpdateItemCountUI() => RefreshCounts();
    }
}
