using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// A node of a drawn dungeon map: the icon of its event (the lord's figure for a lord) and the look of its visit status,
/// a door that opens on the nodes that may be played, a tick on those played and grey on those passed by. The start node
/// and the nodes of the last row derive from it.
/// </summary>
public class DungeonEventItem : Component
{
    public const float Size = 180f;

    /// <summary>Lines leave a node with two of them this far apart, as thirds of its width.</summary>
    public const float StartNodeLineDrop = -30f;

    public SceneObject? btnIcon;
    public Image? icon;
    public SceneObject? light;
    public SceneObject? gou;
    public SceneObject? door;
    public SkeletonGraphic? doorSkeleton;
    public SkeletonGraphic? bossGraphic;
    public string activeAnimName = "active";

    /// <summary>The look of a node passed by; shared, so that no copy of a template holds its own.</summary>
    public static Material grayMat => Material.Grey;

    protected DungeonMapNode? _data;
    protected DungeonMapData? _mapData;
    protected DungeonDrawConfig? _drawConfig;
    protected string _dgnId = "";
    protected int _levelCount;
    protected int _columnIndex;

    #region Template

    /// <summary>A node of that size: a round frame with its event's icon, the door, the glow and the tick.</summary>
    public static T Build<T>(SceneObject parent, string name, float size, string frame = DungeonArt.NodeFrameSprite)
        where T : DungeonEventItem, new()
    {
        var item = parent.AddChild(name, new T()).At(Anchors.Center, 0f, 0f, size, size);
        var root = item.SceneObject;
        item.light = root.AddSkin("Light", "glow").Stretched(-size * 0.18f).SceneObject;
        item.light.GetComponent<Image>()!.RaycastTarget = false;
        var button = root.AddButton("Node", DungeonArt.Ui(frame)).Stretched();
        item.btnIcon = button.SceneObject;
        item.icon = item.btnIcon.AddImage("Icon", null).Stretched(size * 0.16f);
        item.icon.RaycastTarget = false;
        item.door = root.AddRect("Door").Stretched().SceneObject;
        item.doorSkeleton = item.door.AddChild("Skeleton", new SkeletonGraphic
        {
            Player = { Data = ResourceManager.Instance.Load<SkeletonData>("Animation/Props/dungeon_door_SkeletonData.asset"), StartingAnimation = "active", Loop = true },
        });
        item.doorSkeleton.At(Anchors.Bottom, 0f, -size * 0.05f, 0f, 0f).Transform.LocalScale = new Vector3(size / 270f, size / 270f, 1f);
        item.doorSkeleton.RaycastTarget = false;
        item.door.SetActive(false);
        item.bossGraphic = root.AddChild("Boss", new SkeletonGraphic { Player = { StartingAnimation = "idle", Loop = true } });
        item.bossGraphic.At(Anchors.Bottom, 0f, size * 0.08f, 0f, 0f).Transform.LocalScale = new Vector3(size / 500f, size / 500f, 1f);
        item.bossGraphic.RaycastTarget = false;
        item.bossGraphic.SceneObject.SetActive(false);
        item.gou = root.AddSkin("Tick", "check").At(Anchors.BottomRight, 0f, 0f, size * 0.42f, size * 0.38f).SceneObject;
        item.gou.SetActive(false);
        return item;
    }

    #endregion

    public DungeonMapNode? GetDataProvider() => _data;

    public virtual VisitStatus GetVisitStatus() => _data?.status ?? VisitStatus.NotVisited;

    public int GetColumnIndex() => _columnIndex;

    public void SetDgnMapData(DungeonMapData? run) => _mapData = run;

    public virtual void SetDataProvider(DungeonMapNode? node)
    {
        _data = node;
        _setEventType();
        _setVisitStatus();
    }

    protected void _setEventType()
    {
        if (_data?.@event is not { eventType.Length: > 0 } happening
            || StaticDataManager.Instance.getDictData<DgneventtypeSData>(happening.eventType) is not { } row)
            return;

        if (row.type != DungeonEventType.LORD)
        {
            if (DungeonArt.NodeIcon(row.type) is { } sprite)
                icon?.Sprite = sprite;

            icon?.SceneObject.SetActive(true);
            return;
        }

        if (bossGraphic == null)
        {
            ZuDebug.LogError("boss graphic is null");
            return;
        }

        icon?.SceneObject.SetActive(false);
        ShowBoss(happening.eventId);
    }

    /// <summary>The first monster of the fight's row on the boss figure; false when there is none to show.</summary>
    protected bool ShowBoss(string eventId)
    {
        if (bossGraphic == null || StaticDataManager.Instance.getDictData<DgnmonstereventSData>(eventId) is not { } fight)
            return false;

        var first = DungeonMonsterList.Parse(fight.monster).FirstOrDefault();
        if (first?.attr is not { Length: > 0 } monsterId
            || !GameUtil.ShowMonsterGraphic(bossGraphic, StaticDataManager.Instance.getDictData<MonsterSData>(monsterId)))
            return false;

        bossGraphic.Player.Initialize();
        bossGraphic.SceneObject.SetActive(true);
        return true;
    }

    protected virtual void _setVisitStatus()
    {
        var status = GetVisitStatus();
        if (status is < VisitStatus.NotVisited or > VisitStatus.Giveup)
            return;

        light?.SetActive(status != VisitStatus.Giveup);
        gou?.SetActive(status == VisitStatus.Visited);
        var open = status is VisitStatus.Visiting or VisitStatus.Optional;
        door?.SetActive(open);
        if (open && doorSkeleton != null)
        {
            doorSkeleton.Player.Stop();
            doorSkeleton.Player.Play(activeAnimName, loop: true);
        }

        if (btnIcon?.GetComponent<Image>() is { } face)
            face.Material = status == VisitStatus.Giveup ? grayMat : null;
        if (icon != null)
            icon.Material = status == VisitStatus.Giveup ? grayMat : null;
    }

    /// <summary>
    /// A node that may be played (offered, or started and not settled) asks the server to start its event, and runs it
    /// once the server has taken the start. A refused start runs nothing: the map the player saw is out of date.
    /// </summary>
    public virtual void OnClick()
    {
        if (_data is not { status: VisitStatus.Optional or VisitStatus.Visiting } node)
            return;

        ZuDebug.Log("进入事件点:", node.@event.eventId);
        ServerMgr.Instance.Post<DungeonStartEventBody>(
            ServerMgr.DUNGEON_START_EVENT, new DungeonStartEventBody { dgnId = _dgnId, coord = node.coord }, _requestSuccess, loading: true, _requestFailed);
    }

    private void _requestSuccess(int code, DungeonStartEventBody answer)
    {
        if (code != 0)
        {
            ZuDebug.LogError($"The server refused to start node {_data?.ID} of dungeon {_dgnId} (code {code}); nothing is played.");
            GameUtil.ShowServerErrorNotice();
            return;
        }

        if (_data is not { } node)
            return;

        _dispatchEvent();
        RunEvent(node.@event);
    }

    private void _requestFailed(Exception error) => ZuDebug.LogError("Detail._requestDetailFailed", error.Message);

    private void _dispatchEvent() =>
        EventMgr.Instance.DispatchEvent(GameEventDefine.DungeonEventStarted, this, new DungeonEventStartArgs { dgnId = _dgnId, coord = _data!.coord });

    /// <summary>Plays an event on this node: a fight, the pedlar, a fruit gift, a box, or what a secret hides.</summary>
    public void RunEvent(DungeonEvent? happening) => RunEvent(happening, depth: 0);

    private void RunEvent(DungeonEvent? happening, int depth)
    {
        if (happening == null || _data is not { } node)
            return;

        switch (happening.eventType)
        {
            case DungeonEventType.MONSTER or DungeonEventType.ELITE:
                BattleInitInfo.Instance.StartDgnBattle(TeamHeroes(), _dgnId, node, happening, isLastBoss: false);
                break;
            case DungeonEventType.LORD:
                BattleInitInfo.Instance.StartDgnBattle(TeamHeroes(), _dgnId, node, happening, isLastBoss: node.coord.y + 1 == _mapData?.rowNum);
                break;
            case DungeonEventType.SHOP:
                OpenPedlar(happening);
                break;
            case DungeonEventType.DORBO:
                DungeonFruitGift.Offer(_dgnId, happening);
                break;
            case DungeonEventType.BOX:
                UIParamProducter.OpenArtifactBox(happening.eventId, true);
                break;
            case DungeonEventType.SECRET when depth < MaxSecretDepth:
                if (WireJson.TryRead<DungeonEvent>(happening.ex) is { } inner)
                    RunEvent(inner, depth + 1);
                else
                    ZuDebug.LogError($"Dungeon {_dgnId}: the secret of node {node.ID} hides \"{happening.ex}\", no event; nothing is played.");
                break;
        }
    }

    /// <summary>How deep secrets are looked into; the server never hides one in another.</summary>
    public const int MaxSecretDepth = 4;

    /// <summary>The team's heroes the player owns, in team order; one no longer owned is left out and logged.</summary>
    private List<HeroData> TeamHeroes()
    {
        var heroes = new List<HeroData>();
        foreach (var uuid in PlayerDataMgr.Instance.data?.dgnData.GetDgnTeamHeroUidList(_dgnId) ?? [])
        {
            if (PlayerDataMgr.Instance.GetHeroByUUID(uuid) is { } hero)
                heroes.Add(hero);
            else
                ZuDebug.LogError($"Dungeon {_dgnId}: the team's hero {uuid} is not the player's; it stays out of the fight.");
        }

        return heroes;
    }

    /// <summary>The pedlar of a shop node, with its goods read from the event.</summary>
    public static void OpenPedlar(DungeonEvent happening)
    {
        if (string.IsNullOrEmpty(happening.ex))
            return;

        if (WireJson.TryRead<DgnProducts>("{\"dgnProducts\":" + happening.ex + "}") is not { dgnProducts: { } products })
        {
            ZuDebug.LogError($"A pedlar's goods \"{happening.ex}\" cannot be read; the pedlar does not open.");
            return;
        }

        PanelManager.Instance.ShowPanel(PanelName.PedlarPanel, UIParamProducter.GetDgnPedlarParam(products));
    }

    protected override void Start() => btnIcon?.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    #region Geometry

    /// <summary>Places the node in its row: the start and last rows in the middle, the others centred a node and a gap apart.</summary>
    public virtual void Draw(DungeonMapData map, string dgnId, DungeonDrawConfig config)
    {
        if (_data is not { } node)
            return;

        _drawConfig = config;
        _dgnId = dgnId;
        _levelCount = map.rowNum;
        _columnIndex = 0;
        foreach (var other in map.nodes)
        {
            if (other.coord.y != node.coord.y)
                continue;
            if (other.coord.x == node.coord.x)
                break;

            _columnIndex++;
        }

        var x = 0f;
        if (node.coord.y >= 0 && node.coord.y != map.rowNum - 1)
        {
            var step = config.wallNormalSize.X + 10f;
            var count = map.GetNeighborCount(node.coord.y);
            var width = config.contentSize.X;
            x = (step * (_columnIndex + 1)) + (((width - (step * count)) * 0.5f) - (width * 0.5f) - (step * 0.5f));
        }

        RectTransform.AnchoredPosition = new Vector2(x, 0f);
        SceneObject.Name = $"{node.coord.x},{node.coord.y}:{RectTransform.AnchoredPosition}";
    }

    public Vector2 GetConnectPointTo() => RectTransform.AnchoredPosition + new Vector2(0f, (_drawConfig?.wallNormalSize.Y ?? 0f) * 0.5f);

    /// <summary>Where the index-th of total lines leaving the node starts: spread over the node's width.</summary>
    public virtual Vector2 GetConnectPointFrom(int index, int total) => RectTransform.AnchoredPosition + new Vector2(LeaveOffset(index, total), 0f);

    protected float LeaveOffset(int index, int total)
    {
        var width = RectTransform.Size.X;
        var half = width * 0.5f;
        return total < 2 ? 0f
            : total == 2 ? (width / 3f * (index + 1)) - half
            : index == 0 ? -half
            : index == total - 1 ? width - half
            : (width / (total - 1) * index) - half;
    }

    public Vector2 _ToLocalPoint(Vector2 point) => point - RectTransform.AnchoredPosition;

    #endregion
}
