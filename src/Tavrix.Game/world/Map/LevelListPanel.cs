using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// What the level lists of main and Fairyland areas share: a window over a scrolling column of <see cref="QuestItem"/> rows,
/// the card of the area's idle map at its foot, and the go button of that card, which leads to the team tab.
/// </summary>
public abstract class LevelListPanel : BasePanel
{
    public const float RowSpacing = 16f;

    /// <summary>Waits this long for the rows to be laid out before scrolling to one: two frames.</summary>
    public const float SelectDelay = 2f / 60f;

    public SceneObject? rowTemplate;
    public Transform? rowParent;
    public Text? titleText;
    public ScrollView? scrollView;

    /// <summary>The card of the area's idle map, under the list.</summary>
    public MapOnHookItem? mapOnHookItem;

    public RectTransform? listWell;

    /// <summary>The rows of this opening, in order.</summary>
    [field: NotCopied]
    public List<QuestItem> Items { get; } = [];

    /// <summary>The distance from one row's top to the next.</summary>
    public static float RowStride => QuestItem.Height + RowSpacing;

    protected static SceneObject BuildWindow(LevelListPanel panel, string titleKey)
    {
        var root = UISkin.Screen(panel);
        var window = root.AddWindow(titleKey, 1060f, 1640f);
        window.Frame.AnchoredPosition = new Vector2(0f, MainView.BarHeight / 2f);
        panel.titleText = window.Title;
        var content = window.Content;

        var well = content.AddSkin("Well", "well").Stretched(0f, MapOnHookItem.Height + RowSpacing, 0f, 0f).SceneObject;
        panel.listWell = well.RectTransform;
        var scroll = well.AddScrollRect("List", new ScrollView { Horizontal = false, Movement = ScrollMovement.Clamped }).Stretched(8f);
        scroll.SceneObject.AddComponent(new Image { Color = Color.Clear });
        panel.scrollView = scroll;
        panel.rowParent = scroll.Content!;
        panel.rowParent.SceneObject.AddComponent(
            new VerticalLayoutGroup { Spacing = RowSpacing, Padding = new Insets(0f, 8f, 0f, 8f), ChildAlignment = Anchors.Top });
        scroll.Content!.FitContent(height: true);
        scroll.AddScrollCue(UISkin.WellFace);

        var row = QuestItem.Build(content, "QuestTemplate");
        row.SceneObject.SetActive(false);
        panel.rowTemplate = row.SceneObject;
        panel.mapOnHookItem = MapOnHookItem.Build(content).At(Anchors.Bottom, 0f, 0f, MapOnHookItem.Width, MapOnHookItem.Height);
        return root;
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            Close();
    }

    public override void Close()
    {
        CancelInvoke();
        base.Close();
    }

    /// <summary>The idle card's go button: over to the team tab.</summary>
    public void OnClickGoBtn()
    {
        PanelManager.Instance.HidePanel(type);
        EventMgr.Instance.DispatchEvent(
            GameEventDefine.MainViewTabSelectEvent, this, new MainViewTabSelectArgs { tabName = nameof(MainViewTabType.UITab_Team) });
    }

    /// <summary>Replaces the rows with one per level, named by their index.</summary>
    protected void ShowLevels(List<MapSData> levels)
    {
        Items.Clear();
        rowParent?.DestroyAllChildren();
        if (rowTemplate == null || rowParent == null)
            return;

        for (var i = 0; i < levels.Count; i++)
        {
            var copy = rowTemplate.Instantiate(rowParent.SceneObject);
            copy.Name = $"Quest{i}";
            copy.SetActive(true);
            var item = copy.GetComponent<QuestItem>()!;
            item.Init(levels[i]);
            Items.Add(item);
        }
    }

    /// <summary>Scrolls the list so that that row is at its top, or as near as the list's end allows.</summary>
    protected void ScrollTo(int row)
    {
        if (scrollView?.Content is not { } content)
            return;

        content.AnchoredPosition = content.AnchoredPosition with { Y = RowStride * row };
        scrollView.CorrectingVerticalPos();
    }

    /// <summary>The area's idle map under the list, whose go button leads to the team tab; without one the list takes its room.</summary>
    protected void ShowOnHookMap(MapSData? onHook)
    {
        var shown = onHook != null && mapOnHookItem != null;
        mapOnHookItem?.SceneObject.SetActive(shown);
        if (shown)
            mapOnHookItem!.Init(onHook, OnClickGoBtn);

        listWell?.SetOffsets(listWell.OffsetMin with { Y = shown ? MapOnHookItem.Height + RowSpacing : 0f }, listWell.OffsetMax);
    }
}
