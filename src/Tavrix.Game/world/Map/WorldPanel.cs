using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Input;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// The map tab: the island with one node per main area, the side areas, chapter locks, a fight tag on the area in play, the
/// tavern's shortcuts and marks, the chapter chest and a button to the level in play. It zooms by slider, buttons and a
/// two-finger pinch between a view of the whole island and full size, and keeps its zoom between visits.
/// </summary>
public sealed partial class WorldPanel : BasePanel
{
    public const int ZoomSteps = 20;
    public const float FightTagDelay = 0.2f;
    public const int MostShortcuts = 4;
    public static readonly Vector2 MarkOffset = new(80f, 60f);

    public Slider? scaleSlider;
    public RectTransform? scrollContentRect;
    public Image? boxImage;
    public Text? rewardDescText;
    public SceneObject? rewardRedDot;
    public Text? goMaxBtnText;
    public GraphicRaycaster? raycaster;
    public WorldScrollView? scrollRect;
    public SceneObject? scrollContent;
    public SceneObject? focusNodesParent;
    public SceneObject? levelNodeParent;
    public SceneObject? fightTagObj;
    public SimpeTaskItem?[] bountyTaskItems = [];
    public Image?[] taskMarks = [];
    public Sprite? taskSprite;
    public Sprite? taskCompleteSprite;

    [NotCopied]
    private MapNode[]? _levelNodes;

    [NotCopied]
    private Touch _oldTouch1;

    [NotCopied]
    private Touch _oldTouch2;

    public WorldPanel()
    {
        panelMaskStyle = PanelMaskSytle.None;
        panelShowStyle = PanelShowStyle.Nomal;
        cache = true;
    }

    public float onceStep { get; private set; }

    public float minScaleSize { get; private set; }

    /// <summary>The area nodes, collected once.</summary>
    public IReadOnlyList<MapNode> levelNodes => _levelNodes ??= levelNodeParent?.GetComponentsInChildren<MapNode>(includeInactive: true).ToArray() ?? [];

    #region Life cycle

    public override void OnBeforeInit()
    {
        type = PanelName.WorldPanel;
        panelType = PanelType.Panal_1;
        panelShowStyle = PanelShowStyle.Nomal;
        cache = true;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        CalculationSliderValue();
        UpdateUI();
        UsageAnalytics.Record("Tavrix_Map_Show", PlayerDataMgr.Instance.data?.playerLevelData.level ?? 0);
    }

    public override void OnHideDone()
    {
        base.OnHideDone();
        CancelInvoke();
    }

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnGoMax":
                OnClickGoMaxBtn();
                break;
            case "BtnRewardBox":
                OnClickRewardBoxBtn();
                break;
            case "BtnZoomIn":
                OnClickAddSliderBtn();
                break;
            case "BtnZoomOut":
                OnClickReduceSliderBtn();
                break;
        }
    }

    #endregion

    #region Buttons and texts

    public void UpdateUI()
    {
        UpdateGoMaxBtnUI();
        UpdateChapterRewardUI();
        FocusMapNode();
    }

    public void UpdateGoMaxBtnUI()
    {
        var texts = LanguageMgr.Instance;
        goMaxBtnText?.Content = CurrentMap() is { } map
            ? texts.GetContent(map.chapterName) + "-" + map.leveName
            : texts.GetContent("Map_interface003");
    }

    public void UpdateChapterRewardUI()
    {
        var progress = PlayerDataMgr.Instance.data?.mapData;
        rewardDescText?.Content = progress?.GetNextTargetMap() is { } target
            ? target.GetMapFormatName()
            : LanguageMgr.Instance.GetContent("Map_interface003");
        rewardRedDot?.SetActive(progress?.IsShowRedDot() == true);
    }

    /// <summary>The level list of the level in play; nothing once the main line has no further level.</summary>
    public void OnClickGoMaxBtn()
    {
        if (CurrentMap() is { } map)
            PanelManager.Instance.ShowPanel(PanelName.QuestSelectPanel, map.areaId);
    }

    public void OnClickRewardBoxBtn() =>
        NoticeManager.Instance.ShowNotice(NoticeName.MapRewardNotice, [OnCloseRewardNoticeCallBack]);

    public void OnCloseRewardNoticeCallBack()
    {
        UpdateUI();
        EventMgr.Instance.DispatchEvent(GameEventDefine.UpdateMapTabRedDot);
    }

    public void OpenBountyPanel(int tabIndex)
    {
        PanelManager.Instance.ShowPanel(PanelName.BountyTaskPanel, UIParamProducter.GetBountyTaskParam(tabIndex));
        EventMgr.Instance.DispatchEvent(
            GameEventDefine.MainViewTabSelectEvent, this, new MainViewTabSelectArgs { tabName = nameof(MainViewTabType.UITab_Camp) });
    }

    private static MapSData? CurrentMap() =>
        WorldTables.Current.Map(PlayerDataMgr.Instance.data?.mapData.maxMapId ?? 1)?.Row;

    #endregion

    #region Zoom

    /// <summary>The zoom's range: from the whole map's height on the screen to full size, in twenty steps.</summary>
    public void CalculationSliderValue()
    {
        if (scaleSlider == null)
            return;

        // The map opens at the zoom the player left it at, even when it was made anew after a battle; a first visit
        // starts with the whole island in view. Read before the range changes, which may move the slider.
        var kept = Host.GetSystem<KeptZoom>().Scale;
        scaleSlider.OnValueChanged.RemoveAllListeners();
        scaleSlider.OnValueChanged.AddListener(OnScaleSliderValueChange);
        scaleSlider.MaxValue = 1f;
        if (scrollContentRect is { } picture && picture.Size.Y > 0f)
        {
            minScaleSize = Math.Min(1f, ScreenHeight() / picture.Size.Y);
            scaleSlider.MinValue = minScaleSize;
            onceStep = Math.Max(0f, (scaleSlider.MaxValue - scaleSlider.MinValue) / ZoomSteps);
        }
        else
        {
            (minScaleSize, scaleSlider.MinValue, onceStep) = (0.8f, 0.8f, 0.05f);
        }

        if (kept is { } scale)
            scaleSlider.SetValueWithoutNotify(Math.Clamp(scale, scaleSlider.MinValue, scaleSlider.MaxValue));

        OnScaleSliderValueChange(scaleSlider.Value);
    }

    public void OnScaleSliderValueChange(float value)
    {
        scrollContent?.Transform.LocalScale = new Vector3(value, value, 0f);
        Host.GetSystem<KeptZoom>().Scale = value;
    }

    /// <summary>The map's last zoom for the rest of the run, which outlives the panel's objects.</summary>
    private sealed class KeptZoom
    {
        public float? Scale;
    }

    public void OnClickAddSliderBtn() => scaleSlider?.Value += onceStep;

    public void OnClickReduceSliderBtn() => scaleSlider?.Value -= onceStep;

    private float ScreenHeight()
    {
        var height = (SceneObject.Transform as RectTransform)?.Size.Y ?? 0f;
        return height > 0f ? height : Host.Screen.ReferenceSize.Y;
    }

    protected override void OnUpdate()
    {
        if (TutorialMgr.isInTutorial)
            return;

        ApplyTouches(Host.Input.Touches);
    }

    /// <summary>One frame of touches: two pinch the map within the zoom's range; three or more are ignored.</summary>
    public void ApplyTouches(ReadOnlySpan<Touch> touches)
    {
        if (touches.Length < 2)
        {
            if (scrollRect != null)
                (scrollRect.Horizontal, scrollRect.Vertical) = (true, true);

            raycaster?.Enabled = true;
            return;
        }

        if (touches.Length > 2)
            return;

        var (first, second) = (touches[0], touches[1]);
        if (second.Phase == TouchPhase.Began)
        {
            (_oldTouch1, _oldTouch2) = (first, second);
            return;
        }

        scrollRect?.ForceEndDrag();
        raycaster?.Enabled = false;
        var before = Vector2.Distance(_oldTouch1.Position, _oldTouch2.Position);
        var now = Vector2.Distance(first.Position, second.Position);
        var delta = (now - before) / Math.Max(1f, Host.Screen.Size.Y);
        var scale = (scrollContent?.Transform.LocalScale.X ?? 1f) + delta;
        if (scale >= minScaleSize && scale <= 1f && scaleSlider != null)
        {
            scaleSlider.Value = scale;
            scrollRect?.ForceLateUpdate();
        }

        (_oldTouch1, _oldTouch2) = (first, second);
    }

    #endregion

    #region Focus

    /// <summary>Brings the area in play to the middle of the view, and its fight tag a moment later.</summary>
    public void FocusMapNode()
    {
        if (scrollRect?.Content is { } content && scrollRect.Viewport is { } view)
        {
            var focus = view.InverseTransformPoint(GetFocusPos()).AsVector2();
            var origin = view.InverseTransformPoint(content.Position).AsVector2();
            content.AnchoredPosition += origin - focus;
            scrollRect.StopMovement();
            scrollRect.ForceLateUpdate();
        }

        fightTagObj?.SetActive(false);
        CancelInvoke(nameof(FocusBattleTag));
        Invoke(nameof(FocusBattleTag), FightTagDelay);
    }

    /// <summary>The area in play; else the anchor of the chapter of the level in play; else the last anchor.</summary>
    public Vector3 GetFocusPos()
    {
        if (FightingNode() is { } node)
            return node.Transform.Position;

        var chapter = CurrentMap()?.chapterId ?? "";
        var anchors = focusNodesParent?.GetComponentsInChildren<MapFocusNode>(includeInactive: true) ?? [];
        foreach (var anchor in anchors)
        {
            if (chapter.Length > 0 && anchor.IsCurrentFocus(chapter))
                return anchor.Transform.Position;
        }

        return anchors.Count > 0 ? anchors[^1].Transform.Position : Vector3.Zero;
    }

    public void FocusBattleTag()
    {
        SetBountyTaskState();
        if (fightTagObj == null)
            return;

        if (FightingNode() is { } node && scrollContent != null && fightTagObj.Transform is RectTransform tag)
        {
            tag.AnchoredPosition = scrollContent.Transform.InverseTransformPoint(node.Transform.Position).AsVector2();
            fightTagObj.SetActive(true);
        }
        else
        {
            fightTagObj.SetActive(false);
        }
    }

    /// <summary>The first area node that is open and not yet passed.</summary>
    public MapNode? FightingNode()
    {
        foreach (var node in levelNodes)
        {
            if (node.IsInFighting)
                return node;
        }

        return null;
    }

    #endregion

    #region Tavern

    /// <summary>
    /// Up to four shortcuts to the tavern's open "DefeatEnemy" tasks, and up to four marks on the areas where they are done,
    /// while the tavern is open. A template with fewer widgets shows as many as it has.
    /// </summary>
    public void SetBountyTaskState()
    {
        foreach (var mark in taskMarks)
            mark?.SceneObject.SetActive(false);

        foreach (var item in bountyTaskItems)
            item?.SceneObject.SetActive(false);

        if (!FunctionData.IsUnlockFunction(FuncType.Pub) || PlayerDataMgr.Instance.data is not { } record)
            return;

        var tasks = record.bountyTaskData.curTaskList;
        var shown = 0;
        for (var i = 0; i < tasks.Count && shown < Math.Min(MostShortcuts, bountyTaskItems.Length); i++)
        {
            var task = tasks[i];
            if (task.taskType1 != "DefeatEnemy" || task.taskOver == 1 || bountyTaskItems[shown] is not { } item)
                continue;

            var kind = i > BountyTaskDataMgr.TasksPerKind - 1 ? 1 : 0;
            item.SceneObject.SetActive(true);
            item.Init(kind, task.crtCount, task.allCount, () => OpenBountyPanel(kind));
            shown++;
        }

        if (PlayerDataMgr.Instance.bountyTaskMgr?.GetCurTaskArea() is not { Count: > 0 } areas)
            return;

        var k = 0;
        foreach (var area in areas.Values)
        {
            if (k >= taskMarks.Length)
                break;

            if (taskMarks[k] is { } mark)
            {
                mark.SceneObject.SetActive(true);
                mark.Sprite = area.taskType == 0 ? taskSprite : taskCompleteSprite;
                if (mark.Sprite is { } sprite)
                    mark.RectTransform.SizeDelta = sprite.NativeSize;
            }

            k++;
        }

        PlaceMarks(areas);
    }

    private void PlaceMarks(Dictionary<string, MapTaskInfo> areas)
    {
        if (scrollContent == null)
            return;

        var placed = 0;
        foreach (var node in levelNodes)
        {
            if (placed >= Math.Min(taskMarks.Length, areas.Count))
                break;

            if (!areas.ContainsKey(node.AreaId))
                continue;

            if (taskMarks[placed] is { } mark)
                mark.RectTransform.AnchoredPosition = scrollContent.Transform.InverseTransformPoint(node.Transform.Position).AsVector2() + MarkOffset;

            placed++;
        }
    }

    #endregion
}
