/*
 * Fills one level row from its map data: icon, name, description, recommended power, reward icons,
 * figures and the fight button. SetData keeps the map and runs InitUI, which writes the texts and
 * rewards, then calls CreateMonster for the figures and UpdateUIState for the locked or open look.
 * Both ask the player's Fairyland progress for the lock, so a row changes only when one of these
 * methods runs again. The button handlers act on the map kept by SetData.
 */
using System.Globalization;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// A Fairyland level row of its own, with the figures its level lists by name. The Fairyland list shows the rows of the level
/// list instead; this one is offered for a screen that wants a row with its idle buttons.
/// </summary>
public sealed class FairylandItem : Component
{
    /// <summary>What the row lets the player do; only <see cref="Locked"/> and <see cref="Fight"/> are ever given.</summary>
    public enum LevelState : byte
    {
        Locked = 0,
        Fight = 1,
        CanHook = 2,
        OnHook = 3,
    }

    public Transform? lootParent;
    public Transform? actorParent;
    /// <summary>
    /// Cloned for each figure and the clone switched on, so the template itself may stay inactive;
    /// it needs a FairylandActor on its root.
    /// </summary>
    public SceneObject? actorTemplate;
    public SceneObject? completeObj;
    public SceneObject? levelObj;
    public Image? iconImage;
    public Text? nameText;
    public Text? levelText;
    public Text? descText;
    public Text? lockDescText;
    public Button? fightBtn;
    public Image? fightBtnImg;
    public Image? fightBtnImg2;
    public Image? fightBtnImg3;
    public SceneObject? goBtnObj;
    public SceneObject? retreatBtnObj;
    public SceneObject? editTeamBtnObj;

    public static Material grayMat => Material.Grey;

    public MapSData? mStaticData { get; private set; }

    /// <summary>
    /// Written only by UpdateUIState; until that has run it reads Locked, the zero value.
    /// </summary>
    public LevelState mState { get; private set; }

    /// <summary>
    /// With null the map is dropped but the row keeps what it last showed, and the methods that
    /// need a map return early.
    /// </summary>
    public void SetData(MapSData? map)
    {
        mStaticData = map;
        if (map != null)
            InitUI();
    }

    public void InitUI()
    {
        if (mStaticData is not { } map)
            return;

        if (map.GetIconSprite() is { } icon)
            iconImage?.Sprite = icon;

        // GetLockDesc serves as the row's title here, whether or not the level is locked; without
        // player data the title is empty.
        nameText?.Content = Fairyland?.GetLockDesc(map.id) ?? "";
        descText?.Content = LanguageMgr.Instance.GetContent(map.levelDesc);
        levelText?.Content = map.recommendBP.ToString(CultureInfo.InvariantCulture);
        if (lootParent != null)
        {
            // Emptied first so that filling the row again does not double the reward icons;
            // anything else placed under this parent goes too.
            lootParent.DestroyAllChildren();
            foreach (var reward in map.GetRewardList())
                RewardMgr.CreateAllItemIcon(lootParent, reward.type, reward.id, reward.count, bUseEvent: true);
        }

        CreateMonster();
        UpdateUIState();
    }

    /// <summary>A figure for each entry of at least "type;template"; grey and still while the level is locked.</summary>
    public void CreateMonster()
    {
        if (mStaticData is not { } map || actorTemplate == null || actorParent == null)
            return;

        // Worked out here rather than read from mState, which InitUI brings up to date only
        // afterwards. Missing player data counts as locked.
        var locked = Fairyland?.IsUnLock(map.id) != true;
        foreach (var entry in map.GetUiActorList())
        {
            // "A;B;C" loads Prefabs/A/B in skin C, "A;B" passes an empty skin, and "A" alone is
            // skipped.
            var parts = entry.Split(';');
            if (parts.Length < 2)
                continue;

            var copy = actorTemplate.Instantiate(actorParent.SceneObject);
            copy.SetActive(true);
            if (copy.GetComponent<FairylandActor>() is not { } actor)
                continue;

            actor.Init(parts[0], parts[1], parts.Length > 2 ? parts[2] : "");
            if (locked)
                actor.SetGray(grayMat, freeze: true);
        }
    }

    public void UpdateUIState()
    {
        if (mStaticData is not { } map)
            return;

        var unlocked = Fairyland?.IsUnLock(map.id) == true;
        mState = unlocked ? LevelState.Fight : LevelState.Locked;
        if (unlocked)
        {
            // Fairyland cannot be null here, since unlocked is true only when it answered.
            var passed = Fairyland!.IsPassed(map.id);
            levelObj?.SetActive(!passed);
            completeObj?.SetActive(passed);
            lockDescText?.Content = "";
            // Takes off the grey that an earlier locked state may have left on the icon.
            iconImage?.Material = null;
        }
        else
        {
            levelObj?.SetActive(true);
            completeObj?.SetActive(false);
            iconImage?.Material = grayMat;
            // Names the predecessor, the level to pass first, not this row's own level.
            lockDescText?.Content = LanguageMgr.Instance.Labelled("NeedPass", Fairyland?.GetLockDesc(map.preId) ?? "");
        }

        editTeamBtnObj?.SetActive(false);
        retreatBtnObj?.SetActive(false);
        goBtnObj?.SetActive(false);
        fightBtn?.SceneObject.SetActive(true);
        // The fight button stays visible while locked, but grey and not interactable.
        fightBtn?.Interactable = mState == LevelState.Fight;
        var look = mState == LevelState.Locked ? grayMat : null;
        foreach (var image in (ReadOnlySpan<Image?>)[fightBtnImg, fightBtnImg2, fightBtnImg3])
            image?.Material = look;
    }

    /// <summary>
    /// Opens team editing for this map rather than starting the battle; the lock acts through the
    /// button's Interactable flag.
    /// </summary>
    public void OnClickFightBtn()
    {
        if (mStaticData is { } map)
            PanelManager.Instance.ShowPanel(PanelName.MapTeamEditPanel, map.id, TeamEditType.Normal);
    }

    /// <summary>
    /// Skips team editing and starts the battle at once with the cached hero list, so it also needs
    /// loaded player data.
    /// </summary>
    public void OnClickGoonBtn()
    {
        if (mStaticData is { } map && PlayerDataMgr.Instance.data?.teamData is { } teams)
            BattleInitInfo.Instance.StartBattle(teams.GetCacheBattleHeroList(), map.id, null, restart: false);
    }

    public void OnClickRetreat()
    {
    }

    public void OnClickEditTeamBtn()
    {
    }

    /// <summary>
    /// Looked up on every use, so the row follows the current player data; null while there is
    /// none.
    /// </summary>
    private static FairylandData? Fairyland => PlayerDataMgr.Instance.data?.fairylandData;
}
