using System.Text.Json.Serialization;
using Tavrix.Game.Activities;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.Shop;
using Tavrix.Game.Tutorial;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.App;

/// <summary>
/// The whole state of one player as the server keeps it: one JSON document, one part per feature. A record is built with
/// what a new player starts with; a download then lets each value of the document replace its default.
/// Times are whole seconds since 1970-01-01 00:00 UTC.
/// </summary>
public sealed class PlayerData
{
    public const string FallbackRecipe = "blueprint_5_2_0_2";
    public const int StartCurrency = 1000;

    public static readonly string[] StartCards =
        ["TAROT_001_1", "TAROT_002_1", "TAROT_004_1", "TAROT_006_1", "TAROT_007_1", "TAROT_012_1"];

    public string uuid;

    /// <summary>The account number of the current login; set on every download.</summary>
    public long guid;

    public string nickName = "";
    public long registerTime;
    public long loginTime;
    public long logoutTime;
    public int continuityLoginDay;

    /// <summary>1 once the store-rating prompt was answered.</summary>
    public int evaluated;

    public PlayerLevelData playerLevelData;
    public FollowerData followerData;
    public MapData mapData;
    public FairylandData fairylandData;
    public TeamData teamData;
    public CardData cardData;
    public CoinData coinData;
    public QuestionData qaData;
    public OnlineActData onlineActData;
    public ItemData itemData;
    public ForgeData forgeData;
    public LotteryData lotteryData;
    public EquipData equipData;
    public DailyTaskData dailyTaskData;
    public NoviceTaskData noviceTaskData;
    public BountyTaskData bountyTaskData;
    public SignData signData;
    public IAPData iapData;
    public DarkshopData darkshopData;

    // The arena, its shop, the tower, the idle mode and the dungeons only mirror the server's replies, which fill them after
    // every login: their state is the server's, so the record keeps none of it.
    [JsonIgnore]
    public ArenaData arenaData;

    [JsonIgnore]
    public ArenaShopData arenaShopData;

    [JsonIgnore]
    public TowerData towerData;

    [JsonIgnore]
    public AfkData afkData;

    public FunctionData functionData;

    [JsonIgnore]
    public DgnData dgnData;

    public TutorialData tutorialData;

    /// <summary>A new player's record. Granting its cards, recipes and coins marks the player data for the next save.</summary>
    public PlayerData()
    {
        uuid = Guid.NewGuid().ToString();
        continuityLoginDay = 1;
        playerLevelData = new PlayerLevelData { level = 1, exp = 0 };
        followerData = new FollowerData();
        equipData = new EquipData();
        qaData = new QuestionData();
        coinData = new CoinData();
        onlineActData = new OnlineActData();
        forgeData = new ForgeData();
        itemData = new ItemData();
        cardData = new CardData();
        teamData = new TeamData();
        dailyTaskData = new DailyTaskData();
        noviceTaskData = new NoviceTaskData();
        mapData = new MapData();
        fairylandData = new FairylandData();
        lotteryData = new LotteryData();
        signData = new SignData();
        iapData = new IAPData();
        darkshopData = new DarkshopData();
        arenaData = new ArenaData();
        arenaShopData = new ArenaShopData();
        towerData = new TowerData();
        afkData = new AfkData();
        functionData = new FunctionData();
        dgnData = new DgnData();
        tutorialData = new TutorialData();

        // The last logout is now too: a login on the day after the first one continues the run even when the first session
        // ended without a logout reaching the server.
        registerTime = loginTime = logoutTime = ServerClock.Current.Now;

        foreach (var card in StartCards)
            cardData.AddNewCard(card);

        forgeData.level = 1;
        if (StaticDataManager.Instance.getDictData<ForgeLevelSData>(1) is { } firstLevel)
        {
            foreach (var recipe in firstLevel.recipeUnlock.Split(';'))
                forgeData.AddRecipe(recipe);
        }
        else
        {
            forgeData.AddRecipe(FallbackRecipe);
        }

        coinData.UpdateCoinCount(CoinType.Currency, StartCurrency);
        followerData.ownHeros.Add(GachaMgr.Instance.GetDefaultHero());
        bountyTaskData = new BountyTaskData();
    }
}
