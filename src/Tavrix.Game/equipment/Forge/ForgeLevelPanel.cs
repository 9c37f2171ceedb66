using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>The forge's level: its title, the experience towards the next level, and the recipes the next level teaches.</summary>
public sealed class ForgeLevelPanel : BasePanel
{
    public const float BarWidth = 680f, BarHeight = 56f;

    /// <summary>
    /// A recipe's icon in the list of the next level's. Five to a row leave each name under its icon the width of its
    /// longest word ("Whisperwood", "Cinderforged") and clear of its neighbours'.
    /// </summary>
    private const float CellSize = 120f;

    public Text? levelNameText;
    public Image? expImage;
    public Text? expText;
    public RectTransform? expRect;
    public RectTransform? recipeListTrs;

    public ForgeData? forgeData { get; private set; }

    [Template(ScreenFactory.Folder + nameof(ForgeLevelPanel))]
    internal static SceneObject Build()
    {
        var panel = new ForgeLevelPanel { panelShowStyle = PanelShowStyle.CenterScaleBigNomal, isClickMaskColse = true };
        var root = UISkin.Screen(panel);
        var content = root.AddWindow("Forge_Level", 960f, 1200f).Content;
        panel.levelNameText = content.AddLabel("LevelName", TextStyle.Heading).At(Anchors.Top, 0f, -20f, 700f, 70f);
        panel.expRect = content.AddSkin("ExpBar", "bar_back").At(Anchors.Top, 0f, -110f, BarWidth, BarHeight).RectTransform;
        var fill = panel.expRect.SceneObject.AddSkin("Fill", "bar_gold");
        fill.At(Anchors.Left, 0f, 0f, 0f, BarHeight);
        panel.expImage = fill;
        panel.expText = panel.expRect.SceneObject.AddLabel("Exp", TextStyle.Count).Stretched();
        content.AddLabel("NextHeading", TextStyle.Caption, "Forge_NextRecipes").At(Anchors.Top, 0f, -200f, 700f, 50f);
        // A level teaches up to two dozen recipes: the list shows four whole rows and scrolls, with its cue, when more come.
        var well = content.AddSkin("Recipes", "well").Stretched(0f, 0f, 0f, 270f).SceneObject;
        var list = well.AddScrollRect("List", new ScrollRect { Horizontal = false }).Stretched(12f);
        list.SceneObject.AddComponent<RectMask>();
        list.SceneObject.AddComponent(new Image { Color = Tavrix.Engine.Rendering.Color.Clear });
        list.AddScrollCue(UISkin.WellFace);
        panel.recipeListTrs = list.Content!;
        panel.recipeListTrs.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(CellSize),
            Spacing = new Vector2(45f, 64f),
            Padding = new Insets(8f, 56f, 8f + WidgetSkin.ScrollCueRoom, 12f),
            FixedColumns = 5,
            ChildAlignment = Anchors.Top,
        });
        panel.recipeListTrs.FitContent(height: true);
        return root;
    }

    public override void OnBeforeInit() => panelType = PanelType.Panal_2;

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        forgeData = PlayerDataMgr.Instance.data?.forgeData;
        Fill();
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            Close();
    }

    private void Fill()
    {
        if (forgeData == null)
            return;

        var level = forgeData.GetLevel();
        var tables = StaticDataManager.Instance;
        var cur = tables.getDictData<ForgeLevelSData>(level);
        var next = level >= forgeData.GetMaxLevel() ? cur : tables.getDictData<ForgeLevelSData>(level + 1);
        levelNameText?.Content = cur == null ? "" : LanguageMgr.Instance.GetContent(cur.name);

        // An empty table leaves the bar empty: no goal to measure against.
        var need = next?.need ?? 0;
        var share = need > 0 ? Math.Clamp(forgeData.GetExp() / (float)need, 0f, 1f) : 0f;
        expImage?.RectTransform.Size = new Vector2(BarWidth * share, expRect?.Size.Y ?? BarHeight);
        expImage?.Enabled = share > 0f;
        expText?.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", forgeData.GetExp(), need);

        recipeListTrs?.DestroyAllChildrenImmediate();
        foreach (var recipe in next?.GetForgeRecipeUnlock() ?? [])
        {
            if (recipeListTrs == null)
                break;

            // The icon takes its cell's size as it is made, before the grid lays the cell out.
            var cell = recipeListTrs.SceneObject.AddRect(recipe);
            cell.Size = new Vector2(CellSize);
            RewardMgr.CreateRecipeIcon(cell, recipe, 0, bUseEvent: false, bShowNameText: true);
        }
    }
}
