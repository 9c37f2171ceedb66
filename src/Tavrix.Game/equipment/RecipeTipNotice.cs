using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>What a recipe makes, who can wear that, and what forging it takes.</summary>
public sealed class RecipeTipNotice : ItemTipNotice<RecipeSData>
{
    private const float CareerIconSize = 64f;

    public RectTransform? careerContent;
    public Text? attrNamesText;
    public Text? attrRangesText;
    public RectTransform? needContent;

    protected override GameEnum.ItemType ItemType => GameEnum.ItemType.Recipe;

    [Template("UIPrefabs/UI/RecipeTipNotice")]
    internal static SceneObject Build() => new RecipeTipNotice().BuildTip("Ui_Recipe");

    protected override void ShowDetails(RecipeSData? row)
    {
        var texts = LanguageMgr.Instance;
        var equip = RewardMgr.FindRow<EquipSData>(row?.equipID);
        getWayText?.Content = equip == null ? "" : $"{texts.GetContent("Ui_Required")} {equip.level}";
        ShowCareers(equip?.GetViewCareerList() ?? []);

        var ranges = row?.GetRecipeAttrInfoList().FindAll(range => range.minValue + range.maxValue > 0) ?? [];
        attrNamesText?.Content = string.Join('\n', ranges.Select(range => texts.GetContent(range.attrType.ToString())));
        attrRangesText?.Content = string.Join('\n', ranges.Select(Describe));

        if (needContent != null)
            RewardMgr.ShowIcons(needContent, row == null ? [] : NeedsOf(row), tappable: true);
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

        column.AddRow("Rule", 24f).AddSkin("Divider", "divider").At(Anchors.Center, 0f, 0f, 560f, 28f);
        column.AddParagraph("NeedsHeading", TextStyle.Caption, LanguageKeys.MaterialsRequired);
        needContent = column.AddRect("Needs");
        needContent.SceneObject.AddIconGrid(new Vector2(24f), default).CellSize = new Vector2(136f);
    }

    private static string Describe(RecipeAttr range)
    {
        // Rates are kept in tenths of a percent.
        var unit = range.symbol == "" ? 1 : 10;
        return $"{range.minValue / unit}{range.symbol} – {range.maxValue / unit}{range.symbol}";
    }

    private static List<RewardStruct> NeedsOf(RecipeSData recipe)
    {
        List<RewardStruct> needs =
        [
            new(GameEnum.ItemType.Prop, recipe.item1, recipe.count1),
            new(GameEnum.ItemType.Prop, recipe.item2, recipe.count2),
            new(GameEnum.ItemType.Prop, recipe.item3, recipe.count3),
            new(GameEnum.ItemType.Coin, nameof(GameEnum.CoinType.Currency), recipe.coinCount),
        ];
        return needs.FindAll(need => need.count > 0);
    }

    private void ShowCareers(List<string> careerIds)
    {
        careerContent?.DestroyAllChildrenImmediate();
        foreach (var id in careerIds)
        {
            if (RewardMgr.FindRow<CareerSData>(id)?.GetIconSprite() is { } badge)
                careerContent?.SceneObject.AddImage(id, badge).RectTransform.Size = new Vector2(CareerIconSize);
        }
    }
}
