using Tavrix.Engine.Animation;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// An area button on the world map: a main area opens its levels, a Fairyland area its side levels, each once its first
/// level is reached and with the level that opens it said otherwise. The tower and the arena are not open from here.
/// </summary>
public sealed class AreaItem : Component
{
    public AreaType areaType;
    public string areaId = "";
    public SkeletonGraphic? skeleton;
    public Text? nameText;
    public bool bClearTrack = true;

    [NotCopied]
    private bool _bound;

    public static readonly Color LockedName = Color.FromRgb(0xA6A3AD);

    public bool bIsLocked { get; private set; }

    /// <summary>The toast of a tap while locked.</summary>
    public string lockTipStr { get; private set; } = "";

    public void InitUI()
    {
        switch (areaType)
        {
            case AreaType.Main:
                bIsLocked = !GetMainStateInfo();
                break;
            case AreaType.Fairyland:
                bIsLocked = !GetFairylandStateInfo();
                break;
            case AreaType.Tower or AreaType.Pvp:
                bIsLocked = true;
                lockTipStr = LanguageMgr.Instance.GetContent("TextNoOpen");
                break;
        }

        // A tint, not the grey material: a material set on a copy of the map's template would be shared with the next copy.
        nameText?.Color = bIsLocked ? LockedName : Color.White;
        if (skeleton == null)
            return;

        // The figure starts its clip afresh when next drawn, so that a gate that just opened does not finish closing first.
        var (clip, loop) = bIsLocked ? ("close", false) : ("open", true);
        (skeleton.Player.StartingAnimation, skeleton.Player.Loop) = (clip, loop);
        if (bClearTrack)
            skeleton.Player.Initialize();
    }

    /// <summary>Open once the main line reaches the area's first map.</summary>
    public bool GetMainStateInfo()
    {
        var maps = WorldTables.Current.AreaMaps(areaId);
        if (maps.Count == 0)
        {
            lockTipStr = LanguageMgr.Instance.GetContent("TextNoOpen");
            return false;
        }

        if ((PlayerDataMgr.Instance.data?.mapData.maxMapId ?? 1) >= maps[0].id)
            return true;

        SetLockTip(maps[0]);
        return false;
    }

    /// <summary>Open once the area's first map is.</summary>
    public bool GetFairylandStateInfo()
    {
        var maps = WorldTables.Current.AreaMaps(areaId);
        if (maps.Count == 0)
        {
            lockTipStr = LanguageMgr.Instance.GetContent("TextNoOpen");
            return false;
        }

        if (PlayerDataMgr.Instance.data?.fairylandData.IsUnLock(maps[0].id) == true)
            return true;

        SetLockTip(maps[0]);
        return false;
    }

    public void OnClick()
    {
        var (panel, usage) = areaType switch
        {
            AreaType.Main => (PanelName.QuestSelectPanel, "Tavrix_Map_LevelList"),
            AreaType.Fairyland => (PanelName.FairylandPanel, "Tavrix_Map_Dungeon"),
            _ => (PanelName.none, ""),
        };

        if (areaType is AreaType.Tower or AreaType.Pvp || (panel != PanelName.none && bIsLocked))
        {
            ToastMgr.Instance.ShowMessage(lockTipStr, 1.5f);
            return;
        }

        if (panel == PanelName.none)
            return;

        PanelManager.Instance.ShowPanel(panel, areaId);
        UsageAnalytics.Record(usage, areaId);
    }

    protected override void OnEnable() => InitUI();

    protected override void Start()
    {
        if (!_bound)
        {
            _bound = true;
            GetComponent<Button>()?.OnClick.AddListener(OnClick);
        }

        InitUI();
    }

    private void SetLockTip(MapSData first) => lockTipStr = LockTip(first);

    /// <summary>What a tap on a locked area says: the level to clear before its first one opens.</summary>
    public static string LockTip(MapSData first) =>
        LanguageMgr.Instance.GetContent("TextNeedPassDesc") + ":\n"
            + (PlayerDataMgr.Instance.data?.fairylandData.GetLockDesc(first.preId) ?? "");
}
