using System.Globalization;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// The screen of a dungeon run: the map of floors, nodes and lines, the run's fruit and copper, the team with hit points
/// and worn artifacts, the blessings, and tips for them. It loads the run from the server each time it opens and keeps
/// the node statuses in step as events start and end and the team changes. A run the server does not give, or a give-up
/// it refuses, is said and can be tried again; the run is never left half drawn.
/// </summary>
/// <remarks>Argument: 0, the dungeon id; left out, the dungeon being played.</remarks>
public sealed partial class DungeonDetailPanel : BasePanel
{
    public const string GiveupRefusedKey = "dgn_giveup_refused";

    /// <summary>Waits two frames for the map's layout before scrolling to its floor.</summary>
    public const float SelectDelay = 2f / 60f;

    public SceneObject? _buffCloseBtnObj;
    public RectTransform? _buffContent;
    public SceneObject? _buffTipRoot;
    public RectTransform? _buffTipArrow;
    public Text? _buffNameText;
    public Text? _buffDescText;
    public Text? _titleText;
    public Text? _dorboText;
    public Text? _copperText;
    public RectTransform? eventContent;
    public RectTransform? viewPort;
    public SceneObject? floorTemplate;
    public ScrollView? scrollView;
    public SceneObject? startTemplate;
    public SceneObject? nodeTemplate;
    public SceneObject? endTemplate;
    public SceneObject? buffTemplate;
    public List<DungeonHeroSlot> heroSlotList = [];
    public RectTransform? buffListContent;
    public RectTransform? road;
    public RectTransform? startLocation;
    public SceneObject? listBackground;

    private DungeonInfoResponse? _dataProvider;
    private string _dgnId = "";
    private DungeonDrawConfig? _drawConfig;
    private DungeonFloor? _fixCenterFloor;
    private DungeonArtiSlot? _curSelectSlot;

    [field: NotCopied]
    public List<DungeonFloor> _dgnFloors { get; private set; } = [];

    [field: NotCopied]
    public Dictionary<string, DungeonEventItem> _dgnEventItemDict { get; private set; } = [];

    /// <summary>The run shown; null until the server gave it.</summary>
    public DungeonInfoResponse? Run => _dataProvider;

    public string DgnId => _dgnId;

    private static DgnData? Dungeons => PlayerDataMgr.Instance.data?.dgnData;

    public override void OnBeforeInit()
    {
        type = PanelName.DungeonDetailPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        HideBuffTip();
        var dgnId = panelArgs.Length > 0 ? panelArgs[0]?.ToString() : Dungeons?._getDefaultDgnId();
        if (string.IsNullOrEmpty(dgnId))
            return;

        if (StaticDataManager.Instance.getDictData<DgnSData>(dgnId) is { } row)
            _titleText?.Content = LanguageMgr.Instance.GetContent(row.name);

        _dgnId = dgnId;
        _testTipEditTeam();
        foreach (var slot in heroSlotList)
            slot.Init();

        _requestInfo();
        Subscribe(GameEventDefine.DungeonTeamChangeEvent, _teamChanged);
        Subscribe(GameEventDefine.DungeonEventStarted, _startEventHandler);
        Subscribe(GameEventDefine.DungeonEventEnded, _endEventHandler);
        Subscribe(GameEventDefine.DgnBuffArtifactUpdate, _updateBuffEventHandler);
        Subscribe(GameEventDefine.DungeonArtiTipEvent, _UpdateArtiTipShow);
        Subscribe(GameEventDefine.DungeonRunReload, _reloadHandler);
        if (scrollView != null)
            Listen(scrollView.OnValueChanged, _scrollChanged);
    }

    /// <summary>Draws a run of a dungeon without asking the server for it, and without listening to the run's events.</summary>
    public void ShowRun(string dgnId, DungeonInfoResponse run)
    {
        _dgnId = dgnId;
        if (StaticDataManager.Instance.getDictData<DgnSData>(dgnId) is { } row)
            _titleText?.Content = LanguageMgr.Instance.GetContent(row.name);

        foreach (var slot in heroSlotList)
            slot.Init();

        SetDataProvider(run);
    }

    /// <summary>A team with open places is asked to fill them before the run goes on.</summary>
    private void _testTipEditTeam()
    {
        var n = Dungeons?.GetDgnTeam(Dungeons._getDefaultDgnId()).Count ?? 0;
        if (n <= 0 || n >= (Dungeons?.GetMaxHeroCount(_dgnId) ?? 0))
            return;

        var texts = LanguageMgr.Instance;
        var dgnId = _dgnId;
        NoticeManager.Instance.ShowNotice(
            NoticeName.SimpleForceNotice, [() => PanelManager.Instance.ShowPanel(PanelName.DgnTeamEditPanel, dgnId)],
            texts.GetContent("dgnFormationText"), texts.GetContent("dgnFormationButton"));
    }

    private void _requestInfo() =>
        ServerMgr.Instance.Post<DungeonInfoResponse>(ServerMgr.DUNGEON_INFO, new DungeonInfoBody { dgnId = _dgnId }, _requestSuccess, loading: true, _requestFailed);

    private void _requestSuccess(int code, DungeonInfoResponse answer)
    {
        if (IsDestroyed)
            return;

        if (code == 0 && answer.mapData != null)
        {
            SetDataProvider(answer);
            return;
        }

        ZuDebug.LogError($"The server gave no run of dungeon {_dgnId} (code {code}).");
        OfferRetry();
    }

    private void _requestFailed(Exception error)
    {
        ZuDebug.LogError("Detail._requestDetailFailed", error.Message);
        if (!IsDestroyed)
            OfferRetry();
    }

    /// <summary>A run that did not come is said, with another try, so the screen never stays empty without a word.</summary>
    private void OfferRetry() => GameUtil.ShowServerErrorNotice(() =>
    {
        if (IsOpen)
            _requestInfo();
    });

    public void SetDataProvider(DungeonInfoResponse? answer)
    {
        if (answer == null)
            return;

        Dungeons?.FixMap(answer.mapData, _dgnId);
        _dataProvider = answer;
        Dungeons?.CacheDgnTeam(_dgnId, answer.hero);
        Dungeons?.SetDungeonInfo(answer);
        _draw();
    }

    private void _draw()
    {
        _drawConfig = MakeDrawConfig();
        _setHuoBi();
        _showBuffs();
        _showHeros(_dataProvider?.hero);
        _showCoords();
    }

    private DungeonDrawConfig MakeDrawConfig()
    {
        var rows = _dataProvider?.mapData?.rowNum ?? 0;
        var config = new DungeonDrawConfig
        {
            startPos = startLocation?.AnchoredPosition ?? Vector2.Zero,
            roadSize = road?.Size ?? Vector2.Zero,
            wallEndSize = endTemplate?.RectTransform.Size ?? Vector2.Zero,
            wallStartSize = startTemplate?.RectTransform.Size ?? Vector2.Zero,
            wallNormalSize = nodeTemplate?.RectTransform.Size ?? Vector2.Zero,
        };
        var width = eventContent?.Parent is RectTransform view ? view.Size.X : 0f;
        // The start row and one floor per row, so that the last three fill the view at the end of the scroll.
        var height = FloorPitch * (rows + 1);
        if (eventContent != null)
            eventContent.SizeDelta = new Vector2(eventContent.SizeDelta.X, height);

        listBackground?.SetActive(true);
        config.contentSize = new Vector2(width, height);
        return config;
    }

    /// <summary>The fruit against the dungeon's cap, and the copper.</summary>
    private void _setHuoBi()
    {
        if (_dataProvider is not { } run)
            return;

        var cap = StaticDataManager.Instance.getDictData<DgnSData>(_dgnId)?.maxDorbo ?? 0;
        _dorboText?.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", run.dorbo, cap);
        _copperText?.Content = run.copper.ToString(CultureInfo.InvariantCulture);
    }

    private void _showBuffs()
    {
        if (buffListContent == null || buffTemplate == null)
            return;

        buffListContent.DestroyAllChildren();
        foreach (var buff in _dataProvider?.buffList ?? [])
        {
            var copy = buffTemplate.Instantiate(buffListContent.SceneObject);
            copy.SetActive(true);
            var slot = copy.GetComponent<DungeonBuffSlot>()!;
            slot.Init(OnClickBuffSlot);
            slot.SetDataProvider(buff);
        }
    }

    /// <summary>One slot per hero place of the run; the slots beyond them are hidden.</summary>
    private void _showHeros(List<DungeonHero>? heroes)
    {
        var places = Dungeons?.GetMaxHeroCount(_dgnId) ?? DgnData.DefaultHeroCount;
        for (var i = 0; i < heroSlotList.Count; i++)
        {
            heroSlotList[i].SceneObject.SetActive(i < Math.Max(places, heroes?.Count ?? 0));
            heroSlotList[i].SetDataProvider(heroes is { } list && i < list.Count ? list[i] : null, i);
        }
    }

    #region Map

    private void _showCoords()
    {
        if (_dataProvider?.mapData is not { } map || eventContent == null || floorTemplate == null || _drawConfig is not { } config)
            return;

        foreach (var floor in _dgnFloors)
            floor.SceneObject.Destroy();

        var floors = new List<DungeonFloor>();
        var byRow = new Dictionary<int, DungeonFloor>();
        for (var row = -1; row < map.rowNum; row++)
        {
            var copy = floorTemplate.Instantiate(eventContent.SceneObject);
            copy.Name = row.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
            // The start position and the pitch place the floors' middles, wherever a floor's pivot is.
            var middle = config.startPos.Y - (FloorPitch * (row + 1));
            copy.RectTransform.AnchoredPosition = new Vector2(0f, middle - copy.RectTransform.Rect.Center.Y);
            var floor = copy.GetComponent<DungeonFloor>()!;
            floor.SetRow(row);
            floors.Add(floor);
            byRow[row] = floor;
        }

        var items = new Dictionary<string, DungeonEventItem>();
        foreach (var node in map.nodes)
        {
            if (!byRow.TryGetValue(node.coord.y, out var floor) || floor.content == null)
                continue;

            var template = node.coord.y < 0 ? startTemplate : node.coord.y == map.rowNum - 1 ? endTemplate : nodeTemplate;
            if (template?.Instantiate(floor.content.SceneObject) is not { } copy)
                continue;

            copy.SetActive(true);
            var item = copy.GetComponent<DungeonEventItem>()!;
            item.SetDataProvider(node);
            item.SetDgnMapData(map);
            item.Draw(map, _dgnId, config);
            items[node.ID] = item;
            floor.AddEventItem(item);
        }

        DungeonFloor? centre = null;
        foreach (var node in map.nodes)
        {
            if (!items.TryGetValue(node.ID, out var from) || !byRow.TryGetValue(node.coord.y, out var floor))
                continue;

            for (var i = 0; i < node.nextCoords.Count; i++)
            {
                var next = node.nextCoords[i];
                if (items.TryGetValue(next.ID, out var to) && byRow.TryGetValue(next.y, out var toFloor))
                    floor.DrawLine(from, to, i, node.nextCoords.Count, toFloor);
                else
                    ZuDebug.LogError($"Dungeon {_dgnId}: node {node.ID} leads to {next.ID}, which the map has not; no line is drawn.");
            }

            if (from.GetVisitStatus() is VisitStatus.Visited or VisitStatus.Visiting && (centre == null || floor.GetRow() > centre.GetRow()))
                centre = floor;
        }

        _dgnFloors = floors;
        _dgnEventItemDict = items;
        _fixCenterFloor = centre;
        Invoke(nameof(_delaySelectItem), SelectDelay);
    }

    /// <summary>
    /// Scrolls the floor to the top of the view, with the floors it leads to below it, then shows only the floors near it.
    /// Near the end the scroll stops at the last floors; either way the view holds whole floors.
    /// </summary>
    public void _delaySelectItem()
    {
        if (scrollView == null || eventContent == null)
            return;

        if (_fixCenterFloor != null)
        {
            var floor = _fixCenterFloor.RectTransform;
            var y = -(floor.LocalPosition.Y + floor.Rect.Center.Y) - (FloorPitch / 2f);
            eventContent.AnchoredPosition = eventContent.AnchoredPosition with { Y = y };
            scrollView.CorrectingVerticalPos();
        }

        _scrollChanged(Vector2.Zero);
    }

    private float ViewHeight => viewPort?.Size.Y ?? 0f;

    /// <summary>Floors far outside the view are switched off.</summary>
    public void _scrollChanged(Vector2 position)
    {
        if (eventContent == null)
            return;
        foreach (var floor in _dgnFloors)
        {
            var b = eventContent.AnchoredPosition.Y + floor.RectTransform.LocalPosition.Y;
            floor.SceneObject.SetActive(b > -200f - ViewHeight && b < 200f);
        }
    }

    private DungeonFloor? FloorOf(int row)
    {
        DungeonFloor? found = null;
        foreach (var floor in _dgnFloors)
        {
            if (floor.GetRow() == row)
                found = floor;
        }

        return found;
    }

    #endregion

    #region Listeners

    private void _teamChanged(object? sender, EventArgs? args)
    {
        if (args is not DungeonTeamChangeArgs change)
            return;

        _showHeros(Dungeons?.GetDgnTeam(_dgnId));
        if (_dataProvider?.mapData is not { } map || change.dgnId != _dgnId || map.GetLastVisited()?.coord.y > 0)
            return;

        foreach (var node in map.nodes)
        {
            if (node.coord.y < 0)
                node.status = VisitStatus.Visited;
            else if (node.coord.y == 0)
                node.status = VisitStatus.Optional;
            else
                continue;

            if (_dgnEventItemDict.TryGetValue(node.ID, out var item))
                item.SetDataProvider(node);
        }
    }

    private void _startEventHandler(object? sender, EventArgs? args)
    {
        if (_dgnFloors.Count == 0 || args is not DungeonEventStartArgs started || _dataProvider?.mapData is not { } map)
            return;

        if (map.GetLastVisited() is { } last)
            FloorOf(last.coord.y)?.CleanAllLine();

        if (map.GetMapNode(started.coord.ID) is { } node)
        {
            node.status = VisitStatus.Visiting;
            if (_dgnEventItemDict.TryGetValue(node.ID, out var item))
                item.SetDataProvider(node);
        }
    }

    private void _endEventHandler(object? sender, EventArgs? args)
    {
        if (_dgnFloors.Count == 0 || args is not DungeonEventStartArgs ended || _dataProvider?.mapData is not { } map)
            return;

        _setHuoBi();
        if (map.GetMapNode(ended.coord.ID) is not { } node || !_dgnEventItemDict.TryGetValue(node.ID, out var widget))
            return;

        var last = map.GetLastVisited();
        var from = last == null ? null : FloorOf(last.coord.y);
        var to = FloorOf(node.coord.y);
        from?.CleanAllLine();
        node.status = VisitStatus.Visited;
        widget.SetDataProvider(node);
        foreach (var (id, item) in _dgnEventItemDict)
        {
            if (id != node.ID && item.GetDataProvider() is { } other && other.coord.y == node.coord.y)
            {
                other.status = VisitStatus.Giveup;
                item.SetDataProvider(other);
            }
        }

        if (from != null)
        {
            foreach (var next in node.nextCoords)
            {
                to?.SetLineState(node.ID, next.ID, true);
                if (map.GetMapNode(next.ID) is { } target)
                {
                    target.status = VisitStatus.Optional;
                    if (_dgnEventItemDict.TryGetValue(target.ID, out var targetItem))
                        targetItem.SetDataProvider(target);
                }
            }
        }

        _fixCenterFloor = to;
        Invoke(nameof(_delaySelectItem), SelectDelay);
    }

    private void _reloadHandler(object? sender, EventArgs? args)
    {
        if (IsOpen && _dgnId.Length > 0)
            _requestInfo();
    }

    private void _updateBuffEventHandler(object? sender, EventArgs? args)
    {
        _showBuffs();
        _showHeros(_dataProvider?.hero);
    }

    /// <summary>Shows the tip of an artifact beside its slot; the same artifact tapped again, or any hiding, hides it.</summary>
    private void _UpdateArtiTipShow(object? sender, EventArgs? args)
    {
        if (args is not DungeonArtiTipArgs tip)
            return;

        if (!tip.bIsShow || tip.slot == null || tip.slot == _curSelectSlot || _buffTipRoot?.Transform.Parent is not { } parent)
        {
            HideBuffTip();
            return;
        }

        _buffNameText?.Content = tip.slot.GetArtiName();
        _buffDescText?.Content = tip.slot.GetArtiDesc();
        var p = parent.InverseTransformPoint(tip.slot.Transform.Position);
        var l = ArtiTipShift(tip.pos);
        _buffTipRoot.Transform.LocalPosition = new Vector3(p.X - l, p.Y, p.Z);
        if (_buffTipArrow != null)
            _buffTipArrow.LocalPosition = _buffTipArrow.LocalPosition with { X = l };

        ShowTip();
        _curSelectSlot = tip.slot;
    }

    /// <summary>How far the artifact tip stands left of its slot: the first and last places keep it on the screen.</summary>
    public static float ArtiTipShift(int position) => position switch { 0 => 20f, 5 => 170f, _ => 90f };

    public void OnClickBuffSlot(DungeonBuffSlot slot)
    {
        if (_buffTipRoot == null || _buffContent == null)
            return;

        _buffNameText?.Content = slot.GetBuffName();
        _buffDescText?.Content = slot.GetBuffDesc();
        var at = _buffContent.LocalPosition + slot.Transform.LocalPosition;
        _buffTipRoot.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        if (_buffTipArrow != null)
            _buffTipArrow.LocalPosition = _buffTipArrow.LocalPosition with { X = -1.4f };

        ShowTip();
    }

    private void ShowTip()
    {
        _buffTipRoot?.SetActive(true);
        _buffCloseBtnObj?.SetActive(true);
    }

    public void HideBuffTip()
    {
        _buffTipRoot?.SetActive(false);
        _buffCloseBtnObj?.SetActive(false);
        _curSelectSlot = null;
    }

    #endregion

    #region Buttons

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnClose":
                Close();
                break;
            case "BtnCloseBuffTip":
                HideBuffTip();
                break;
            case "BtnDescNotice":
                NoticeManager.Instance.ShowNotice(NoticeName.DungeonDescNotice);
                break;
            case "BtnGiveup":
                OnGiveup();
                break;
        }
    }

    public void OnGiveup()
    {
        HideBuffTip();
        var texts = LanguageMgr.Instance;
        NoticeManager.Instance.ShowNotice(NoticeName.SimpleTwoNotice, [_doGiveup], false, texts.GetContent("dgnEsctext"), texts.GetContent("OK"), "", true);
    }

    public void _doGiveup()
    {
        if (string.IsNullOrEmpty(_dgnId))
            return;

        ServerMgr.Instance.Post<DungeonAbandonResponse>(
            ServerMgr.DUNGEON_ABANDON, new DungeonAbandonBody { dgnId = _dgnId }, _abandonSuccess, loading: true, _abandonFailed);
    }

    /// <summary>Only a give-up the server took ends the run here; a refusal keeps it, and says so.</summary>
    private void _abandonSuccess(int code, DungeonAbandonResponse answer)
    {
        if (code != 0)
        {
            ZuDebug.LogError($"The server refused to give up dungeon {_dgnId} with code {code}; the run goes on.");
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(GiveupRefusedKey), 1.5f);
            return;
        }

        Dungeons?.UpdateHeroUnlockCount(0);
        Dungeons?.AbandonDgn(string.IsNullOrEmpty(answer.dgnId) ? _dgnId : answer.dgnId);
        PanelManager.Instance.HidePanel(PanelName.DungeonDetailPanel);
        PanelManager.Instance.ShowPanel(PanelName.DungeonListPanel);
    }

    private void _abandonFailed(Exception error) =>
        ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Disconnected), 1.5f);

    public override void Close()
    {
        PanelManager.Instance.HidePanel(PanelName.DungeonListPanel);
        CancelInvoke();
        base.Close();
    }

    protected override void OnOnDestroy()
    {
        base.OnOnDestroy();
        _dataProvider = null;
        _drawConfig = null;
        _fixCenterFloor = null;
        _dgnFloors = [];
        _dgnEventItemDict = [];
    }

    /// <summary>Destroys the drawn map.</summary>
    public void _cleanFloors()
    {
        foreach (var floor in _dgnFloors)
            floor.SceneObject.Destroy();

        _dgnFloors = [];
        _dgnEventItemDict = [];
    }

    #endregion
}
