/*
 * Holds the string keys by which senders and listeners on the game-wide bus find each other
 * without knowing one another. A key does its work only when the same text is passed to
 * AddEventListener, RemoveEventListener and DispatchEvent, and a mismatch still compiles because
 * the bus takes plain strings. Each text must stay unique across the bus, since two constants with
 * equal text would be one event. Being constants, the texts are copied into the assemblies that
 * use them, so those must be rebuilt after a change.
 */
namespace Tavrix.Game.Framework;

/// <summary>
/// The keys of the game-wide bus, by family. Keys match byte for byte and a few are spelt oddly (a single colon, a trailing
/// blank), so always use the constant.
/// </summary>
public static class GameEventDefine
{
    /// <summary>
    /// The keys of this first group carry no family prefix, so nothing but the bare word keeps them
    /// apart from other keys.
    /// </summary>
    public const string FBInitSuccess = "FBInitSuccess";
    /// <summary>
    /// The text is "FBLoginSuccess", not the constant's name, so nameof(FBLogin) would give a
    /// different key. It is also distinct from "LoginSuccess" below: a listener on one is not told
    /// of the other.
    /// </summary>
    public const string FBLogin = "FBLoginSuccess";
    public const string LoginSuccess = "LoginSuccess";
    public const string GamePause = "GamePause";
    public const string StaticDataLoadedEvent = "StaticDataLoadedEvent";
    public const string PlayerDataLoadSuccess = "PlayerDataLoadSuccess";
    public const string PlayerDataLoadFailed = "PlayerDataLoadFailed";

    /// <summary>
    /// The prefix is only part of the text. Dispatching "AD::ADShow" reaches the listeners of that
    /// full key, not those of a whole family.
    /// </summary>
    public const string ADVideoComplete = "AD::ADVideoComplete";
    public const string ADShow = "AD::ADShow";
    public const string ADClose = "AD::ADClose";
    public const string TryOpenAD = "AD::TryOpenAD";

    public const string SetCampPosition = "NormalEvent::SetCampPosition";
    public const string UpdateCampTabRedDot = "NormalEvent::UpdateCampTabRedDot";
    public const string UpdateMapTabRedDot = "NormalEvent::UpdateMapTabRedDot";
    public const string GetBattleOnHookReward = "NormalEvent::GetBattleOnHookReward";
    public const string PickUpLootEvent = "NormalEvent::PickUpLootEvent";
    public const string PlayerNameChangeEvent = "NormalEvent::PlayerNameChangeEvent";
    /// <summary>
    /// Its GameCoinUpdateArgs tells which coin changed but not the amount, so a listener has to get
    /// the balance elsewhere.
    /// </summary>
    public const string GameCoinUpdateEvent = "NormalEvent::GameCoinUpdateEvent";
    public const string OnlineActivityBegin = "NormalEvent::OnlineActivityBegin";
    public const string OnlineActivityFinishAll = "NormalEvent::OnlineActivityFinishAll";
    public const string OnlineActivityStateChange = "NormalEvent::OnlineActivityStateChange";
    public const string QuestionInfoUpdate = "NormalEvent::QuestionInfoUpdate";
    public const string QuestionStateChange = "NormalEvent::QuestionStateChange";
    /// <summary>
    /// Its MainViewTabSelectArgs names the tab by object name, so renaming a tab object also means
    /// changing what senders put in tabName.
    /// </summary>
    public const string MainViewTabSelectEvent = "NormalEvent::MainViewTabSelectEvent";
    public const string TeamHeroChangeEvent = "NormalEvent::TeamHeroChangeEvent";
    public const string TeamBeginOnHookEvent = "NormalEvent::TeamBeginOnHookEvent";
    public const string TeamStopOnHookEvent = "NormalEvent::TeamStopOnHookEvent";
    public const string TeamBuyEvent = "NormalEvent::TeamBuyEvent";
    public const string TeamRedDotUpdateEvent = "NormalEvent::TeamRedDotUpdateEvent";
    public const string ShopRedDotUpdateEvent = "NormalEvent::ShopRedDotUpdateEvent";
    public const string AfkRewardRefreshEvent = "NormalEvent::AfkRewardRefreshEvent";
    public const string AfkMapChangeEvent = "NormalEvent::AfkMapChangeEvent";
    public const string AfkTeamChangeEvent = "NormalEvent::AfkTeamChangeEvent";
    public const string UpdateArenaPlayHeroInfo = "NormalEvent::UpdateArenaPlayHeroInfo";
    public const string ArenaRankPanelClose = "NormalEvent::ArenaRankPanelClose";
    public const string ArenaDetailPanelClose = "NormalEvent::ArenaDetailPanelClose";
    public const string TowerTeamUpdate = "NormalEvent::TowerTeamUpdate";
    public const string TowerRankUpdate = "NormalEvent::TowerRankUpdate";
    public const string ItemUpdateEvent = "NormalEvent::ItemUpdateEvent";
    public const string EquipUpdateEvent = "NormalEvent::EquipUpdateEvent";
    public const string EquipEnhanceEvent = "NormalEvent::EquipEnhanceEvent";
    public const string EquipForgeResultClose = "NormalEvent::EquipForgeResultClose";
    /// <summary>
    /// The text says "Tip" where the constant says "Info"; a search for the constant's name will
    /// not find a use of the raw text.
    /// </summary>
    public const string BagItemInfoPanelClose = "NormalEvent::BagItemTipPanelClose";
    public const string MapCardAreaUpdate = "NormalEvent::MapCardAreaUpdate";
    /// <summary>
    /// Here "Range" in the name stands against "Area" in the text. MapCardAreaUpdate above is a
    /// separate key, without "Skill".
    /// </summary>
    public const string MapCardSkillRangeUpdate = "NormalEvent::MapCardSkillAreaUpdate";
    public const string NoviceDayCompleted = "NormalEvent::NoviceDayCompleted";
    public const string TryDaySign = "NormalEvent::TryDaySign";
    public const string TryWeekSign = "NormalEvent::TryWeekSign";
    public const string LoadingFinish = "NormalEvent::LoadingFinish";
    public const string DungeonArtiTipEvent = "NormalEvent::DungeonArtiTipEvent";
    public const string DungeonTeamChangeEvent = "NormalEvent::DungeonTeamChangeEvent";
    public const string DungeonEventStarted = "NormalEvent::DungeonEventStarted";
    public const string DungeonEventEnded = "NormalEvent::DungeonEventEnded";
    public const string DgnBuffArtifactUpdate = "NormalEvent::DgnBuffArtifactUpdate";

    /// <summary>The server refused a step of the run: the shown run is out of date and is loaded again.</summary>
    public const string DungeonRunReload = "NormalEvent::DungeonRunReload";
    /// <summary>
    /// The text ends in "Cose", so a hand-typed "NormalEvent::DgnListClose" would be another key.
    /// </summary>
    public const string DgnListClose = "NormalEvent::DgnListCose";
    public const string UpdatePriorityTask = "NormalEvent::UpdatePriorityTask";
    public const string EmailDataUpdate = "NormalEvent::EmailDataUpdate";
    /// <summary>
    /// The blank at the end counts: this text has 31 characters, and the same words without it have
    /// 30 and match nothing here. An editor or tool that trims strings would change the key.
    /// </summary>
    public const string PlayerLevelUpdate = "NormalEvent::PlayerLevelUpdate ";
    public const string HideActivityPanel = "NormalEvent::HideActivityPanel";
    public const string LifePayUpdate = "NormalEvent::LifePayUpdate";

    /// <summary>
    /// The five keys of this group have one colon after "NormalEvent", so code that splits a key at
    /// "::" would find no family in them.
    /// </summary>
    public const string ReadEmail = "NormalEvent:ReadEmail";
    public const string GetEmailReward = "NormalEvent:GetEmailReward";
    public const string SwitchHero = "NormalEvent:SwitchHero";
    public const string HeroLevelUp = "NormalEvent:HeroLevelUp";
    public const string HeroUpgrade = "NormalEvent:HeroUpgrade";

    /// <summary>
    /// The prefix is spelt "NronalEvent", so a filter on "NormalEvent" passes this key by.
    /// </summary>
    public const string FullCardWater = "NronalEvent::FullCardWater";

    /// <summary>
    /// Hero events are spread over two prefixes: selling and equipping are here, while switching,
    /// levelling and upgrading are in the single-colon group above. Look in both before adding a
    /// key.
    /// </summary>
    public const string HeroSell = "UIDataEvent::HeroSell";
    public const string HeroGet = "UIDataEvent::HeroGet";
    public const string HeroEquip = "UIDataEvent::HeroEquip";
    public const string HeroEquipTakeOff = "UIDataEvent::HeroEquipTakeOff";
    public const string HeroInfoChange = "UIDataEvent::HeroInfoChange";
    public const string HeroInfoClose = "UIDataEvent::HeroInfoClose";

    public const string DarkTryBuy = "DarkShop::DarkTryBuy";
    public const string ReflashDarkShop = "DarkShop::ReflashDarkShop";
    public const string EnterDarkShop = "DarkShop::EnterDarkShop";

    public const string BuyVipResult = "PayMall::BuyVipResult";
    public const string BuyGiftResult = "PayMall::BuyGiftResult";

    /// <summary>
    /// These keys announce changed data, whereas the attempts to sign in, TryDaySign and
    /// TryWeekSign, are under "NormalEvent::".
    /// </summary>
    public const string NoviceTaskDataUpdate = "Activity::NoviceTaskDataUpdate";
    public const string DailyTaskDataUpdate = "Activity::DailyTaskDataUpdate";
    public const string SignDataUpdate = "Activity::SignDataUpdate";
    public const string LevelRewardDataUpdate = "Activity::LevelRewardDataUpdate";
    public const string FirstPayDataUpdate = "Activity::FirstPayDataUpdate";
    public const string TotalPayDataUpdate = "Activity::TotalPayDataUpdate";

    public const string SKUListGet = "IAP::SKUListGet";
    public const string PaySuccess = "IAP::PaySuccess";
    /// <summary>
    /// LifePayUpdate, the other key on this subject, has the "NormalEvent::" prefix.
    /// </summary>
    public const string NoLifePay = "IAP::NoLifePay";

    public const string GetLevelReward = "WarToken::GetLevelReward";
    public const string BreakStone = "WarToken::BreakStone";

    public const string StartBattle = "Battle::StartBattle";
    public const string QuitBattle = "Battle::QuitBattle";
    /// <summary>
    /// Independent of GamePause above: code that must react to both has to listen to both keys.
    /// </summary>
    public const string PauseBattle = "Battle::PauseBattle";
    public const string RestoreBattle = "Battle::RestoreBattle";

    public const string OverBountyTask = "BountyTask::OverBountyTask";
    public const string UpdateBountyTask = "BountyTask::UpdateBountyTask";
}
