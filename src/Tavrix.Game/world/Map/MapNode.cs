using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// A main area on the world map: locked until its first level opens, in play while it has a level to win, passed once its
/// last level is won. Tapping an open one lists its levels.
/// </summary>
public sealed class MapNode : Component
{
    public string areaId = "";
    public Text? mapNameText;
    public Image? skinImage;
    public Sprite? lockSprite;
    public Sprite? unLockSprite;
    public Sprite? passedSprite;

    [NotCopied]
    private bool _bound;

    public bool bIsUnlock { get; private set; }

    public bool bIsPassed { get; private set; }

    public bool bIsFighting { get; private set; }

    public string AreaId => areaId;

    public bool IsInFighting => bIsFighting;

    /// <summary>Open when the area's first level is; passed when its last one is.</summary>
    public void UpdateMapStateInfo()
    {
        (bIsUnlock, bIsPassed) = (false, false);
        var levels = WorldTables.Current.AreaMaps(areaId, AreaType.Main);
        if (levels.Count == 0 || PlayerDataMgr.Instance.data?.mapData is not { } progress)
            return;

        bIsUnlock = progress.IsUnLockMap(levels[0].id);
        bIsPassed = progress.IsPassedMap(levels[^1].id);
    }

    public void InitUI()
    {
        UpdateMapStateInfo();
        var (sprite, fighting) = bIsPassed ? (passedSprite, false) : bIsUnlock ? (unLockSprite, true) : (lockSprite, false);
        skinImage?.Sprite = sprite;
        bIsFighting = fighting;
    }

    public void OnClick()
    {
        if (!bIsUnlock)
        {
            // A locked area says what opens it rather than ignoring the tap.
            if (WorldTables.Current.AreaMaps(areaId, AreaType.Main) is [var first, ..])
                ToastMgr.Instance.ShowMessage(AreaItem.LockTip(first), 1.5f);

            return;
        }

        PanelManager.Instance.ShowPanel(PanelName.QuestSelectPanel, areaId);
        UsageAnalytics.Record("Tavrix_Map_LevelList", areaId);
    }

    protected override void OnEnable() => InitUI();

    protected override void Start()
    {
        InitUI();
        if (_bound)
            return;

        _bound = true;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }
}
