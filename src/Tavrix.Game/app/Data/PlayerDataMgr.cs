using System.Text.Json;
using Tavrix.Engine.Diagnostics;
using Tavrix.Game.Activities;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.App;

/// <summary>
/// Owns the player record: its download and upload, whether it changed since the last upload, the managers over its parts,
/// and the coin, item and hero operations every feature shares. It is the only way to the record.
/// </summary>
public sealed class PlayerDataMgr : TSingleton<PlayerDataMgr>, IPlayerHoldings
{
    private PlayerData? _data;
    private bool _loading;
    private long _changes;
    private bool _saving;
    private bool? _queuedSave;
    private List<Action>? _afterUploads;
    private MainViewTabType _cacheMainViewTab = MainViewTabType.None;

    private PlayerDataMgr()
    {
    }

    /// <summary>Where downloads and uploads go; nothing is sent without one.</summary>
    public IPlayerDataLink? Link { get; set; } = new ServerPlayerDataLink();

    /// <summary>The held record; null until a download has been installed. Reading it never starts a download.</summary>
    public PlayerData? data => _data;

    /// <summary>The record changed since the last successful upload.</summary>
    public bool dirty { get; private set; }

    public bool isLoaded { get; private set; }

    /// <summary>Counts every change marked since the start; an upload holds those counted when it was sent.</summary>
    public long Changes => _changes;

    /// <summary>The count of changes held by the newest upload the server has stored.</summary>
    public long StoredChanges { get; private set; }

    /// <summary>Raised after an upload was stored, with the count of changes it held.</summary>
    public event Action<long>? RecordStored;

    /// <summary>An upload is on its way, or waits for the one on its way.</summary>
    public bool IsSaving => _saving || _queuedSave != null;

    /// <summary>The account number from the login.</summary>
    public long PlayerGuid { get; set; }

    public bool heroInfoPanelPlayAnim { get; set; }

    public AccountMgr? accountMgr { get; private set; }

    public LevelMgr? playerLevelMgr { get; private set; }

    public DailyTaskDataMgr? dailyTaskMgr { get; private set; }

    public NoviceTaskDataMgr? noviceTaskMgr { get; private set; }

    public BountyTaskDataMgr? bountyTaskMgr { get; private set; }

    public SignDataMgr? signMgr { get; private set; }

    /// <summary>The careers of the first level.</summary>
    public List<string>? basicClassList { get; private set; }

    #region Download and upload

    /// <summary>
    /// Downloads the record after a login. Ignored while a download runs or once a record is held, unless
    /// <paramref name="relogin"/>: then a new download replaces the record.
    /// </summary>
    public void Load(bool relogin = false)
    {
        if (_loading || (_data != null && !relogin))
            return;

        if (Link is not { } link)
        {
            ZuDebug.LogError("The player record cannot be downloaded: the game has no server link.");
            return;
        }

        _loading = true;
        try
        {
            link.Download(OnDownloaded, OnDownloadFailed);
        }
        catch (Exception exception)
        {
            Log.Error("The player record's download could not be sent", exception);
            OnDownloadFailed();
        }
    }

    /// <summary>Uploads the whole record when it changed since the last upload, or anyway when forced.</summary>
    public void Save(bool force)
    {
        if (_data == null || (!force && !dirty) || Link is not { } link)
            return;

        if (_saving)
        {
            // Uploads go one at a time, so an older record never lands after a newer one.
            _queuedSave = force || _queuedSave == true;
            return;
        }

        var changes = _changes;
        Upload(link, JsonSerializer.SerializeToUtf8Bytes(_data, PlayerRecordJson.Options), changes);
    }

    /// <summary>
    /// Apart from <see cref="Save"/>, whose autosave comes every ten seconds and mostly finds nothing changed: the answer's
    /// closure would be made as that method begins, before it knows whether it sends anything.
    /// </summary>
    private void Upload(IPlayerDataLink link, byte[] userdata, long changes)
    {
        _saving = true;
        try
        {
            link.Upload(userdata, stored => OnUploaded(stored, changes));
        }
        catch (Exception exception)
        {
            // Left on its way, no save would ever go out again; the record stays changed for the next one.
            Log.Error("The player record's save could not be sent", exception);
            _saving = false;
            RunAfterUploads();
        }
    }

    /// <summary>
    /// Runs <paramref name="then"/> once no upload is on its way or waiting: at once when none is, else when the last
    /// has been answered or has failed (the request layer ends every one).
    /// </summary>
    public void AfterUploads(Action then)
    {
        if (!IsSaving)
        {
            then();
            return;
        }

        (_afterUploads ??= []).Add(then);
    }

    private void RunAfterUploads()
    {
        if (IsSaving || _afterUploads is not { } waiting)
            return;

        _afterUploads = null;
        foreach (var then in waiting)
        {
            try
            {
                then();
            }
            catch (Exception exception)
            {
                Log.Error("A request waiting for the player record's save failed", exception);
            }
        }
    }

    public void SetDirty()
    {
        dirty = true;
        _changes++;
    }

    /// <summary>Installs a record as if it had been downloaded.</summary>
    public void Install(PlayerData record)
    {
        _data = record;
        StoredChanges = _changes;
        record.guid = PlayerGuid;
        record.onlineActData.ResetBeginUnixTime();
        record.equipData.CheckLoaded(heroUuid => record.followerData.ownHeros.Exists(hero => hero.uuid == heroUuid));
        InitDataMgr();
        Login();
        isLoaded = true;
        PlayerHoldings.Current = this;
        Link?.StartQueries();
    }

    /// <summary>
    /// Reads a download's reply on the calling thread (<see cref="DownloadedRecord"/>). Without a record in it the account is
    /// new and gets a new player's record; a reply that cannot be read at all is no record, and null.
    /// </summary>
    public static PlayerData? ReadReply(string reply) => DownloadedRecord.Read(reply)?.ToRecord();

    private void OnDownloaded(DownloadedRecord reply)
    {
        _loading = false;
        if (reply.ToRecord() is { } record)
            Install(record);
        else
            OnDownloadFailed();
    }

    /// <summary>The player is told, and may try again: a failed download must not leave them waiting for nothing.</summary>
    private void OnDownloadFailed()
    {
        _loading = false;
        EventMgr.Instance.DispatchEvent(GameEventDefine.PlayerDataLoadFailed);
        ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Disconnected));
        GameUtil.ShowServerErrorNotice(() => Load());
    }

    private void OnUploaded(bool stored, long changes)
    {
        _saving = false;

        // A change made while the upload was on its way is not in it.
        if (stored && changes == _changes)
            dirty = false;

        if (stored)
        {
            StoredChanges = Math.Max(StoredChanges, changes);
            RecordStored?.Invoke(changes);
        }

        if (_queuedSave is { } force)
        {
            _queuedSave = null;
            Save(force);
        }

        RunAfterUploads();
    }

    #endregion

    #region Managers and account

    public void InitDataMgr()
    {
        var record = _data!;
        accountMgr = new AccountMgr(record);
        playerLevelMgr?.Dispose();
        playerLevelMgr = new LevelMgr(record.playerLevelData);
        playerLevelMgr.PayPendingGifts();
        dailyTaskMgr = new DailyTaskDataMgr(record.dailyTaskData);
        noviceTaskMgr = new NoviceTaskDataMgr(record.noviceTaskData, accountMgr.RegisterTime);
        bountyTaskMgr = new BountyTaskDataMgr(record.bountyTaskData);
        signMgr?.Dispose();
        signMgr = new SignDataMgr(record.signData);
        basicClassList =
        [
            .. (StaticDataManager.Instance.getDict<CareerSData>() ?? new Dictionary<string, CareerSData>())
                .Where(career => career.Value.level == "1").Select(career => career.Key),
        ];

        var boards = Activities.TaskBoards.Instance;
        (boards.daily, boards.novice, boards.bounty) = (dailyTaskMgr, noviceTaskMgr, bountyTaskMgr);

        var sources = RedDotSources.Instance;
        sources.dailyTaskMgr = dailyTaskMgr;
        sources.noviceTaskMgr = noviceTaskMgr;
        sources.signMgr = signMgr;
        sources.afkData = record.afkData;
        sources.OnlineTimeRemaining = record.onlineActData.GetTimeRemaining;
        sources.HasLevelReward = playerLevelMgr.GetRewardRedState;
        sources.HasHeroNews = record.followerData.IsShowRedDot;
        sources.HasForgeNews = record.forgeData.IsShowRedDot;
        sources.HasTavernNews = bountyTaskMgr.GetRedState;
        CampServices.Instance.LifePay = LifePayMgr.Instance;
        sources.HasFreePack = static () => IAPDataMgr.Instance.GetMallRedState(out _, out _, out _);
        sources.HasFirstPayReward = static () => PayActMgr.Instance.GetFirstPayRedPoint();
        sources.HasTotalPayReward = static () => PayActMgr.Instance.GetTotalPayRedPoint();
        sources.HasChapterReward = record.mapData.IsShowRedDot;

        // The camp's tavern opens the board on its day tasks, or nothing when the board has none.
        CampServices.Instance.TavernBoardParam = static () =>
            UIParamProducter.GetBountyTaskParam(0) is { dayTaskItemParams.Count: > 0 } board ? board : null;
    }

    public void Login() => accountMgr?.Login();

    /// <summary>At quit: the logout time and the day count go into the record, before its last upload.</summary>
    public void LoginOut()
    {
        if (_data == null)
            return;

        accountMgr?.Logout();
        signMgr?.Dispose();
    }

    /// <summary>Banks the time online when the game loses focus and starts counting again when it comes back.</summary>
    public void OnApplicationFocus(bool focus)
    {
        if (!isLoaded || _data == null)
            return;

        if (focus)
            _data.onlineActData.ResetBeginUnixTime();
        else
            _data.onlineActData.SaveCurTimes();
    }

    public void SetSelectTab(MainViewTabType tab) => _cacheMainViewTab = tab;

    public MainViewTabType GetSelectTab() => _cacheMainViewTab;

    #endregion

    #region Coins and items

    public long GetCurrency() => GetCoinCount(CoinType.Currency);

    /// <summary>Earned and bought diamonds.</summary>
    public long GetDiamond() => GetCoinCount(CoinType.Diamond);

    public long GetCoinCount(CoinType coinType) => _data?.coinData.GetCoinCount(coinType) ?? 0;

    public long GetCoinCount(string? coinId) => _data?.coinData.GetCoinCount(coinId) ?? 0;

    /// <returns>False when the wallet did not change.</returns>
    public bool UpdateCoin(CoinType coinType, long count) => _data?.coinData.UpdateCoinCount(coinType, count) ?? false;

    public bool UpdateCoin(string coinName, long count) => _data?.coinData.UpdateCoinCount(coinName, count) ?? false;

    public EquipInfo? GetEquipByUUID(string? uuid) => _data?.equipData.GetEquip(uuid);

    public int GetItemCount(string? itemId) => _data?.itemData.GetItemCount(itemId) ?? 0;

    public bool AddItem(IReadOnlyDictionary<string, int> counts) => _data?.itemData.AddItem(counts) ?? false;

    public void RemoveItem(IReadOnlyDictionary<string, int> counts) => _data?.itemData.RemoveItem(counts);

    public bool AddRecipe(string recipeId) => _data?.forgeData.AddRecipe(recipeId) ?? false;

    public ItemData? itemData => _data?.itemData;

    public EquipData? equipData => _data?.equipData;

    /// <summary>
    /// Refused: equipment is rolled by the server and comes as whole items, never by config id, and no table grants it so.
    /// </summary>
    public bool AddEquip(string equipId, int count)
    {
        ZuDebug.LogError($"A grant of {count} \"{equipId}\" by config id was refused: equipment comes only as items the server rolled.");
        return false;
    }

    /// <summary>Applies what the server granted: coins, props (in one go) and recipes.</summary>
    public void AddItemByServer(IReadOnlyList<S2CItemInfo>? rechargeList)
    {
        if (rechargeList is not { Count: > 0 } || _data == null)
            return;

        var props = new Dictionary<string, int>();
        foreach (var item in rechargeList)
        {
            switch ((ItemType)item.itemType)
            {
                case ItemType.Coin:
                    UpdateCoin(item.itemLabel ?? "", item.count);
                    break;
                case ItemType.Prop when !string.IsNullOrEmpty(item.itemLabel):
                    props[item.itemLabel] = props.GetValueOrDefault(item.itemLabel) + item.count;
                    break;
                case ItemType.Recipe:
                    _data.forgeData.AddRecipe(item.itemLabel);
                    break;
            }
        }

        // The server has counted these as given: a bag that filled since its check takes them anyway.
        if (props.Count > 0)
            _data.itemData.AddItem(props, pastLimit: true);

        SetDirty();
    }

    /// <summary>Applies what the server took: coins, props (in one go) and pieces of equipment (each once).</summary>
    public void RemoveItemByServer(IReadOnlyList<S2CItemInfo>? consumeList)
    {
        if (consumeList is not { Count: > 0 } || _data == null)
            return;

        var props = new Dictionary<string, int>();
        var equips = new HashSet<string>();
        foreach (var item in consumeList)
        {
            switch ((ItemType)item.itemType)
            {
                case ItemType.Coin:
                    UpdateCoin(item.itemLabel ?? "", -(long)item.count);
                    break;
                case ItemType.Prop when !string.IsNullOrEmpty(item.itemLabel):
                    props[item.itemLabel] = props.GetValueOrDefault(item.itemLabel) + item.count;
                    break;
                case ItemType.Equip when !string.IsNullOrEmpty(item.uuid):
                    equips.Add(item.uuid);
                    break;
            }
        }

        if (props.Count > 0)
            RemoveItem(props);

        _data.equipData.RemoveEquip(equips);
        SetDirty();
    }

    #endregion

    #region Heroes

    public HeroData? GetHeroByUUID(string? uuid) => _data?.followerData.GetHeroByUUID(uuid);

    public HeroData? GetHero(string? heroId) => _data?.followerData.GetHero(heroId);

    public bool HasHero(string? heroId) => _data?.followerData.HasHero(heroId) ?? false;

    public HeroSData? FindHeroRow(string uuid) => GetHeroByUUID(uuid)?.staticData;

    public void AddHero(HeroData hero) => AddHero([hero]);

    /// <summary>Each hero counts for the collection tasks against the heroes owned before the batch.</summary>
    public void AddHero(IReadOnlyList<HeroData> heros)
    {
        if (_data == null)
            return;

        foreach (var hero in heros)
            UpdateHeroTask(hero);

        _data.followerData.AddHero(heros);
    }

    /// <summary>New level-1 heroes of a config row; copies of owned heroes turn into pieces.</summary>
    public bool AddHero(string heroId, int count)
    {
        if (_data == null || count < 0 || StaticDataManager.Instance.getDictData<HeroSData>(heroId) == null)
            return false;

        AddHero([.. Enumerable.Range(0, count).Select(_ => GachaMgr.Instance.GetTutorialHero(heroId))]);
        return true;
    }

    /// <summary>Turns a copy of an owned hero into pieces: universal ones when its own are no longer needed.</summary>
    public void AddHeroPiece(HeroData hero)
    {
        if (hero.staticData is not { } row || GetHero(row.heroId) is not { } owned)
            return;

        var material = ShouldAddUniversal(hero, owned) ? row.nbMaterial : row.breakMaterial;
        if (ParseMaterial(material) is var (itemId, count))
            AddItem(new Dictionary<string, int> { [itemId] = count });
    }

    /// <summary>Whether the bag already holds all of the hero's own pieces that the owned one's remaining stars need.</summary>
    public bool ShouldAddUniversal(HeroData heroBase, HeroData heroOwn)
    {
        var need = 0L;
        var item = ParseMaterial(heroBase.staticData?.breakMaterial)?.ItemId;
        var rows = StaticDataManager.Instance;
        if (item != null && heroOwn.staticData is { next: not "" } own && rows.getDictData<HeroSData>(own.next) is { } next)
        {
            if (ParseMaterial(own.material) is var (ownItem, ownCount) && ownItem == item)
                need += ownCount;

            for (var row = next; row is { next: not "" } && ParseMaterial(row.material) is var (rowItem, rowCount) && rowItem == item;
                 row = rows.getDictData<HeroSData>(row.next))
                need += rowCount;
        }

        return item == null || GetItemCount(item) >= need;
    }

    /// <summary>Reports a newly collected hero to the daily, novice and bounty tasks.</summary>
    public void UpdateHeroTask(HeroData hero)
    {
        var boards = TaskBoards.Instance;
        if (boards.daily is not { } daily || _data == null || hero.staticData is not { } row)
            return;

        var careerOwned = _data.followerData.ownHeros.Exists(owned => owned.staticData?.career == row.career);
        var grade = row.grade.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var report in (ReadOnlySpan<string>)[row.career, grade, "Count"])
            daily.UpdateTaskProgress("CollectHero", report, 1, true);

        foreach (var report in (ReadOnlySpan<string>)[row.career, grade, "Count"])
            boards.novice?.UpdateTaskProgress("CollectHero", report, 1, true);

        boards.bounty?.UpdateTaskProgress("CollectHero", "Count", 1, true);
        if (!careerOwned)
        {
            boards.novice?.UpdateTaskProgress("CollectHero", "DifferentClass", 1, true);
            if (basicClassList?.Contains(row.career) == true)
                boards.novice?.UpdateTaskProgress("CollectHero", "AllBasicClass", 1, true);
        }
    }

    /// <summary>The first entry of an "item id:count" text; null without a count.</summary>
    private static (string ItemId, int Count)? ParseMaterial(string? text)
    {
        var entry = text?.Split(';')[0].Split(':');
        return entry is [var itemId, var count, ..] && itemId.Length > 0
            && int.TryParse(count, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n)
            ? (itemId, n)
            : null;
    }

    #endregion
}
