using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>
/// The red dots of the camp's buildings: the bag, summoning and the forge every two seconds, the tavern on its events,
/// and the black market once every three-hour period counted from local midnight, until the player enters it. Each
/// refresh also tells the main view whether the camp tab carries a dot.
/// </summary>
public sealed class CampRedDotMgr : Component
{
    /// <summary>Seconds between two refreshes.</summary>
    public const float RefreshSeconds = 2f;

    /// <summary>The length of a black-market period; periods start at local 00:00, 03:00, 06:00 and so on.</summary>
    public const int DarkShopPeriodSeconds = 10800;

    private static readonly object TabLit = true, TabDark = false;

    public SceneObject? redDotPlayerBag;
    public SceneObject? redDOtHeroGet;
    public SceneObject? redDotEquipForge;
    public SceneObject? redDotBlackMarket;
    public SceneObject? redDotPub;
    public PlayerData? mData;
    public bool mbLastTabRedDotState;
    public float totalDeltaTimes;

    /// <summary>Seconds left until the next black-market period, as of the last refresh.</summary>
    public int darkShopSeconds;

    /// <summary>When the next black-market period begins, on the local clock.</summary>
    private DateTime _nextPeriod;

    private static RedDotSources Sources => RedDotSources.Instance;

    /// <summary>Whether the black market is there to visit: built and open to the player.</summary>
    private static bool HasBlackMarket =>
        CampScreens.IsBuilt(PanelName.DarkShopPanel) && FunctionData.IsUnlockFunction(FuncType.BlackMarket);

    /// <summary>The start of the black-market period that holds the local time.</summary>
    public static DateTime PeriodStart(DateTime local)
    {
        var sinceMidnight = (long)local.TimeOfDay.TotalSeconds;
        return local.Date.AddSeconds(sinceMidnight - (sinceMidnight % DarkShopPeriodSeconds));
    }

    /// <summary>Hands a building's dot to the manager; buildings without one are ignored.</summary>
    public void SetDot(FuncType type, SceneObject dot)
    {
        switch (type)
        {
            case FuncType.PlayerBag:
                redDotPlayerBag = dot;
                break;
            case FuncType.HeroGet:
                redDOtHeroGet = dot;
                break;
            case FuncType.EquipForge:
                redDotEquipForge = dot;
                break;
            case FuncType.BlackMarket:
                redDotBlackMarket = dot;
                break;
            case FuncType.Pub:
                redDotPub = dot;
                break;
        }
    }

    public void UpdateRedDotState()
    {
        var record = mData ?? PlayerDataMgr.Instance.data;
        var bag = record != null && (record.itemData.HasNewItem() || record.equipData.HasNewEquip());
        var summon = record != null && (record.lotteryData.IsSingleFree() || record.lotteryData.IsSingleVideo());
        var forge = Sources.HasForgeNews?.Invoke() == true;
        Switch(redDotPlayerBag, bag);
        Switch(redDOtHeroGet, summon);
        Switch(redDotEquipForge, forge);

        // Counted from the clock, so that a period is not missed while frames are slow or the game is away.
        var now = Host.WallClock.LocalNow;
        var tab = bag || summon || forge;
        if (now >= _nextPeriod)
        {
            _nextPeriod = PeriodStart(now).AddSeconds(DarkShopPeriodSeconds);
            if (HasBlackMarket)
            {
                Switch(redDotBlackMarket, true);
                tab = true;
            }
        }

        darkShopSeconds = (int)Math.Ceiling((_nextPeriod - now).TotalSeconds);
        mbLastTabRedDotState = tab;
        EventMgr.Instance.DispatchEvent(GameEventDefine.UpdateCampTabRedDot, tab ? TabLit : TabDark);
    }

    public void UpdatePubRedDot(object? sender = null, EventArgs? args = null) => Switch(redDotPub, Sources.HasTavernNews?.Invoke() == true);

    protected override void Start()
    {
        EventMgr.Instance.AddEventListener(GameEventDefine.EnterDarkShop, OnEnterDarkShop);
        EventMgr.Instance.AddEventListener(GameEventDefine.UpdateBountyTask, UpdatePubRedDot);

        var now = Host.WallClock.LocalNow;
        var periodStart = PeriodStart(now);
        mData = PlayerDataMgr.Instance.data;
        var lastEnter = mData?.darkshopData.lastEnterTicks ?? 0;
        Switch(redDotBlackMarket, HasBlackMarket && lastEnter < periodStart.Ticks);
        _nextPeriod = periodStart.AddSeconds(DarkShopPeriodSeconds);
        darkShopSeconds = (int)Math.Ceiling((_nextPeriod - now).TotalSeconds);

        UpdatePubRedDot();
        totalDeltaTimes = 0f;
        UpdateRedDotState();
    }

    protected override void Update()
    {
        totalDeltaTimes += Time.DeltaTime;
        if (totalDeltaTimes < RefreshSeconds)
            return;

        totalDeltaTimes = 0f;
        UpdateRedDotState();
    }

    protected override void OnDestroy()
    {
        EventMgr.Instance.RemoveEventListener(GameEventDefine.EnterDarkShop, OnEnterDarkShop);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.UpdateBountyTask, UpdatePubRedDot);
    }

    private static void Switch(SceneObject? dot, bool shown)
    {
        if (dot != null && dot.ActiveSelf != shown)
            dot.SetActive(shown);
    }

    private void OnEnterDarkShop(object? sender, EventArgs? args) => Switch(redDotBlackMarket, false);
}
