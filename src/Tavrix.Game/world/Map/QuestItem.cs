/*
 * Draws one level as a row of a list and leads from it to the formation editor. Build makes the
 * template; Init fills a copy from a MapSData with its texts, rewards and monsters, and ends with
 * UpdateUIBtnState, which sets the open or locked look. Locks and passes are read from the
 * player's map progress, and missing progress counts as locked. Init has to run first, because the
 * monster list, the button state and the fight button work from the level it stores.
 */
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// One level of a level list, main line or Fairyland: its name and icon, its first-win rewards (tagged once won), up to four
/// of its monsters, the power it asks for and a fight button that opens the formation editor. A locked level says which
/// level opens it and shows its monsters grey and still; a passed Fairyland level costs a key to fight again.
/// </summary>
public sealed class QuestItem : Component
{
    public const float Width = 920f, Height = 330f;
    /// <summary>
    /// Four cells of 75, set without spacing, exactly fill the 300 wide Enemies box made in Build.
    /// </summary>
    public const int MostMonsters = 4;
    public const float FigureScale = 0.55f;

    private static readonly Vector2 GotTagSize = new(60f, 54f);

    public Transform? enemyParent;
    public Transform? lootParent;
    public SceneObject? gotTagPrefab;
    public Text? recommendLevelText;
    public Text? levelIdText;
    public Text? lockDescText;
    public SceneObject? enemyObj;
    public Button? fightBtn;
    public Image? fightBtnImg;
    public Image? fightBtnImg2;
    public Image? fightBtnImg3;
    public Image? questImage;
    public SceneObject? lockTipObj;
    public SceneObject? finishedObj;
    public SceneObject? fairyLandCostObj;
    public Image? taskMark;
    /// <summary>
    /// The mark for any task type but 0; norSprite is the one for 0. Build loads both and
    /// SetTaskMark chooses.
    /// </summary>
    public Sprite? overSprite;
    public Sprite? norSprite;

    /// <summary>The look of what cannot be fought; shared, so that no copy of a template holds its own.</summary>
    public static Material grayMat => Material.Grey;

    /// <summary>
    /// Null until Init accepts a level; until then the fight button does nothing and
    /// UpdateUIBtnState returns at once.
    /// </summary>
    public MapSData? mStaticData { get; private set; }

    /// <summary>The monster figures made for this level, in order.</summary>
    [field: NotCopied]
    public List<SkeletonGraphic> Figures { get; } = [];

    #region Template

    /// <summary>Builds a row under the parent, for a template.</summary>
    public static QuestItem Build(SceneObject parent, string name)
    {
        var item = parent.AddChild(name, new QuestItem()).At(Anchors.Top, 0f, 0f, Width, Height);
        var root = item.SceneObject;
        root.AddImage("Frame", MapArt.Sprite("level_row", "row")).Stretched();

        item.questImage = root.AddImage("Icon", null).At(Anchors.TopLeft, 34f, -34f, 150f, 150f);
        item.questImage.RaycastTarget = false;
        item.levelIdText = root.AddLabel("Title", TextStyle.Heading with { Size = 44f }).At(Anchors.TopLeft, 200f, -26f, 430f, 60f);
        item.levelIdText.Alignment = Anchors.Left;

        var power = root.AddRect("Power").At(Anchors.TopLeft, 200f, -96f, 430f, 48f).SceneObject;
        power.AddSkin("Icon", "icon_power").At(Anchors.Left, 0f, 0f, 48f, 48f).RaycastTarget = false;
        var caption = power.AddLabel("Caption", TextStyle.Caption, "RLv").At(Anchors.Left, 56f, 0f, 240f, 48f);
        caption.Alignment = Anchors.Left;
        item.recommendLevelText = power.AddLabel("Value", TextStyle.Body with { Size = 38f }).At(Anchors.Left, 306f, 0f, 130f, 48f);
        item.recommendLevelText.Alignment = Anchors.Left;

        // Reward cells are 96 wide with 8 between them, so five take 5 * 96 + 4 * 8 = 512 of the
        // 600 here and end at 546, short of the lock panel, whose left edge is at 920 - 24 - 330 =
        // 566.
        item.lootParent = root.AddRect("Loots").At(Anchors.BottomLeft, 34f, 30f, 600f, 96f).Transform;
        item.lootParent.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 8f, ChildAlignment = Anchors.Left });

        item.enemyParent = root.AddRect("Enemies").At(Anchors.TopRight, -24f, -18f, 300f, 170f).Transform;
        item.enemyParent.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 0f, ChildAlignment = Anchors.Bottom });
        // The figure template stays inactive among the cells copied from it, so the layout's
        // parent holds one child more than the monsters shown.
        item.enemyObj = BuildFigure(item.enemyParent.SceneObject);

        item.gotTagPrefab = root.AddImage("GotTag", MapArt.Sprite("got_tag", "check")).At(Anchors.Center, 0f, 0f, GotTagSize.X, GotTagSize.Y).SceneObject;
        item.gotTagPrefab.GetComponent<Image>()!.RaycastTarget = false;
        item.gotTagPrefab.SetActive(false);

        item.fightBtn = root.AddButton("Fight", ButtonKind.Primary, "Challenge").At(Anchors.BottomRight, -30f, 28f, 240f, 104f);
        item.fightBtnImg = item.fightBtn.SceneObject.GetComponent<Image>();
        item.fightBtnImg2 = item.fightBtn.SceneObject.AddSkin("Swords", "arrow").At(Anchors.Left, 10f, 6f, 44f, 44f);
        item.fightBtnImg2.RaycastTarget = false;
        // The name starts past the arrow's right edge (10 + 44), so a long one ("Challenge") never runs under it.
        item.fightBtn.Label().Stretched(58f, 10f, 8f, 10f);

        item.fightBtnImg3 = root.AddImage("Shine", MapArt.Sprite("fight_glow", "glow")).At(Anchors.BottomRight, -10f, 8f, 280f, 144f);
        item.fightBtnImg3.RaycastTarget = false;
        // The shine is added after the button and larger than it; taking the button's place in the
        // order moves it before the button, so the glow lies behind.
        item.fightBtnImg3.SceneObject.SiblingIndex = item.fightBtn.SceneObject.SiblingIndex;

        item.finishedObj = root.AddImage("Passed", MapArt.Sprite("passed_stamp", "check")).At(Anchors.TopLeft, 110f, -110f, 110f, 100f).SceneObject;
        item.finishedObj.GetComponent<Image>()!.RaycastTarget = false;

        // The button covers 30 to 270 from the right edge, so the cost, starting at 290, sits 20
        // to its left.
        item.fairyLandCostObj = root.AddSkin("Cost", "pill").At(Anchors.BottomRight, -290f, 48f, 140f, 64f).SceneObject;
        item.fairyLandCostObj.AddImage("Key", PropIcon(MapData.COST_ITEM_ID)).At(Anchors.Left, 0f, 0f, 64f, 64f).RaycastTarget = false;
        item.fairyLandCostObj.AddLabel("Count", TextStyle.Count, "").At(Anchors.Right, -14f, 0f, 70f, 56f).Content = "×1";

        // Spans 24 to 354 from the right and 22 to 138 from the bottom, which covers the whole
        // fight button; UpdateUIBtnState shows it only while the level is locked.
        item.lockTipObj = root.AddSkin("Lock", "well_dark").At(Anchors.BottomRight, -24f, 22f, 330f, 116f).SceneObject;
        item.lockTipObj.AddImage("Padlock", MapArt.Sprite("row_lock", "lock")).At(Anchors.Left, 10f, 0f, 76f, 76f).RaycastTarget = false;
        item.lockDescText = item.lockTipObj.AddLabel("Text", TextStyle.Light with { Size = 28f }).Stretched(90f, 8f, 12f, 8f);

        item.taskMark = root.AddImage("TaskMark", null).At(Anchors.TopLeft, 8f, -8f, 72f, 72f);
        item.taskMark.RaycastTarget = false;
        item.taskMark.SceneObject.SetActive(false);
        item.norSprite = MapArt.Sprite("mark_day", "icon_clock");
        item.overSprite = MapArt.Sprite("mark_bounty", "star");
        return item;
    }

    /// <summary>The figure template: a monster standing in a tappable box.</summary>
    internal static SceneObject BuildFigure(SceneObject parent)
    {
        var cell = parent.AddRect("Enemy").At(Anchors.Bottom, 0f, 0f, 75f, 160f).SceneObject;
        // The figure takes no taps and has no size of its own, so this clear image gives the
        // button an area to be tapped.
        cell.AddComponent(new Image { Color = Color.Clear });
        cell.AddComponent(new Button { Feedback = PressFeedback.Scale });
        var figure = cell.AddChild("Figure", new SkeletonGraphic { Player = { StartingAnimation = "idle", Loop = true } });
        figure.At(Anchors.Bottom, 0f, 8f, 0f, 0f).Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        figure.RaycastTarget = false;
        cell.SetActive(false);
        return cell;
    }

    /// <summary>
    /// An id without a table row, or a row without an icon, falls back to the "unknown" sprite.
    /// </summary>
    private static Sprite? PropIcon(string id) =>
        StaticDataManager.Instance.getDictData<ItemSData>(id)?.GetIconSprite() ?? UISkin.Sprite("unknown");

    #endregion

    /// <summary>Fills the row from a level. A row whose template lacks a part is logged and hidden.</summary>
    public void Init(MapSData? map)
    {
        // Only the parts used below without a null test are required. The others may be missing,
        // and the row then just lacks that detail.
        if (map == null || levelIdText == null || recommendLevelText == null || lootParent == null || enemyParent == null)
        {
            ZuDebug.LogError("QuestItem has Null reference");
            SceneObject.SetActive(false);
            return;
        }

        // Stored before the rest is filled, because GetMonsterList and UpdateUIBtnState read the
        // level from here and take no argument.
        mStaticData = map;
        var progress = MapProgress;
        var fairyland = map.GetAreaType() == AreaType.Fairyland;
        var texts = LanguageMgr.Instance;
        if (fairyland)
        {
            levelIdText.Content = texts.GetContent(map.leveName);
        }
        else
        {
            // UpdateUIBtnState touches the cost of an open level only in Fairyland, so a main line
            // row has to hide it here.
            fairyLandCostObj?.SetActive(false);
            // Only the chapter name is a language key here, while a Fairyland level's own name is
            // one: a chapter shown as "Forest" with the level name "3" reads "Forest-3".
            levelIdText.Content = texts.GetContent(map.chapterName) + "-" + map.leveName;
        }

        if (map.GetIconSprite() is { } icon)
            questImage?.Sprite = icon;

        ShowRewards(map, progress?.IsPassedMap(map.id) == true, lootParent);

        // Comparing with true makes missing progress count as locked, just as it counts as not
        // passed above.
        var unlocked = progress?.IsUnLockMap(map.id) == true;
        ShowMonsters(map, unlocked, enemyParent);
        enemyObj?.SetActive(false);
        recommendLevelText.Content = string.Format(CultureInfo.InvariantCulture, "{0}", map.recommendBP);
        UpdateUIBtnState();
    }

    /// <summary>
    /// Adds cells to lootParent without removing any, so Init expects a row that has not been
    /// filled yet. An empty reward list is logged, but the row is still shown.
    /// </summary>
    private void ShowRewards(MapSData map, bool passed, Transform lootParent)
    {
        var rewards = map.GetRewardList();
        if (rewards.Count == 0)
            ZuDebug.LogError("QuestItem loots is null");

        foreach (var reward in rewards)
        {
            var cell = lootParent.SceneObject.AddRect("Loot").At(Anchors.Left, 0f, 0f, 96f, 96f).SceneObject;
            var icon = RewardMgr.CreateAllItemIcon(cell.Transform, reward.type, reward.id, reward.count, bUseEvent: true);
            if (passed && icon != null && gotTagPrefab != null)
            {
                var tag = gotTagPrefab.Instantiate(icon);
                tag.SetActive(true);
                // The tag hangs 6 past the icon's lower right corner. Its place and size are set
                // again because the template was laid out in the middle of the row.
                tag.RectTransform.Place(Anchors.BottomRight, new Vector2(6f, -6f), GotTagSize);
            }
        }
    }

    private void ShowMonsters(MapSData map, bool unlocked, Transform enemyParent)
    {
        Figures.Clear();
        foreach (var monster in GetMonsterList())
        {
            // Checked before a cell is made, so a monster whose prefab cannot be loaded takes up
            // no space in the row.
            if (enemyObj == null || ResourceManager.Instance.LoadTemplate($"Prefabs/{monster.prefab}") == null)
                continue;

            var cell = enemyObj.Instantiate(enemyParent.SceneObject);
            // Numbered by the figures kept, not by the monsters tried: if the second of three
            // fails, the cells are Enemy0 and Enemy1.
            cell.Name = $"Enemy{Figures.Count}";
            cell.SetActive(true);
            var figure = cell.GetComponentInChildren<SkeletonGraphic>(includeInactive: true)!;
            // The cell already exists at this point, so it is destroyed to leave no empty gap
            // among the figures.
            if (!GameUtil.ShowMonsterGraphic(figure, monster))
            {
                cell.Destroy();
                continue;
            }

            // Multiplied onto the template's scale and not set in its place: with a monsterScale
            // of 1.2 an elite stands at 0.55 * 1.2 = 0.66. Bosses and levels with another tag keep
            // 0.55.
            if (map.levelTag == 1 && monster.actorType == BattleActorType.Elite)
                figure.Transform.LocalScale *= new Vector3(map.monsterScale, map.monsterScale, 1f);

            figure.Player.Initialize();
            Figures.Add(figure);
            var button = cell.GetComponent<Button>()!;
            if (unlocked)
            {
                // The listener keeps this monster's id and its cell; the cell is what the monster
                // notice makes its copy from.
                var (id, shown) = (monster.id, cell);
                button.OnClick.AddListener(() => OpenMonsterNotice(id, shown));
            }
            else
            {
                // A locked level's monster gets no listener at all besides the disabled button, so
                // its notice cannot be opened from this row.
                figure.Player.Frozen = true;
                figure.Material = grayMat;
                button.Interactable = false;
            }
        }
    }

    private static MapData? MapProgress => PlayerDataMgr.Instance.data?.mapData;

    /// <summary>
    /// Up to four monsters of the level's events, the monster events first: only elites and bosses on a level that previews
    /// those alone. Resource events bring none; a monster may be listed twice.
    /// </summary>
    public List<MonsterSData> GetMonsterList()
    {
        var list = new List<MonsterSData>();
        var tables = StaticDataManager.Instance;
        foreach (var eventId in mStaticData.GetEventIdList())
        {
            // Counts the monsters found, not the events read, so skipped events use up no place:
            // six events of which two are Resources can still give four monsters.
            if (list.Count >= MostMonsters)
                break;

            if (tables.getDictData<EventSData>(eventId) is not { } row || row.eventType == MapEventType.Resources)
                continue;

            if (tables.getDictData<MonsterSData>(row.unitId) is not { } monster)
                continue;

            // On a level with tag 1, events for an ordinary monster, an elite and a boss give two
            // entries; with any other tag they give three.
            if (mStaticData!.levelTag != 1 || monster.actorType is BattleActorType.Elite or BattleActorType.Boss)
                list.Add(monster);
        }

        return list;
    }

    /// <summary>Open or locked, and for a Fairyland level won before, whether a key is at hand for another go.</summary>
    public void UpdateUIBtnState()
    {
        if (mStaticData is not { } map)
            return;

        var progress = MapProgress;
        if (progress?.IsUnLockMap(map.id) == true)
        {
            var passed = progress.IsPassedMap(map.id);
            lockTipObj?.SetActive(false);
            finishedObj?.SetActive(passed);
            // Switched on first, then taken back below for a Fairyland level that was won before
            // and has no key left. A first win asks for no key: not passed with 0 keys stays
            // fightable, passed with 0 does not, passed with 1 does.
            SetFightable(true);
            if (map.GetAreaType() == AreaType.Fairyland)
            {
                fairyLandCostObj?.SetActive(passed);
                if (passed && PlayerDataMgr.Instance.GetItemCount(MapData.COST_ITEM_ID) <= 0)
                    SetFightable(false);
            }

            return;
        }

        var fairyland = PlayerDataMgr.Instance.data?.fairylandData;
        // The tip is about preId, the level that must be won first; without player data the label
        // gets an empty text.
        lockDescText?.Content = LanguageMgr.Instance.Labelled("NeedPass", fairyland?.GetLockDesc(map.preId) ?? "");
        lockTipObj?.SetActive(true);
        finishedObj?.SetActive(false);
        fairyLandCostObj?.SetActive(false);
        SetFightable(false);
    }

    /// <summary>A day task (0) or a bounty (any other) of the tavern waits on this level.</summary>
    public void SetTaskMark(int taskType)
    {
        if (taskMark == null)
            return;

        taskMark.Sprite = taskType != 0 ? overSprite : norSprite;
        taskMark.SceneObject.SetActive(true);
    }

    public void OnClickFightBtn()
    {
        if (mStaticData is { } map)
            PanelManager.Instance.ShowPanel(PanelName.MapTeamEditPanel, map.id, TeamEditType.Normal);
    }

    public void OpenMonsterNotice(string monsterId, SceneObject figure)
    {
        // Without a level the monster is shown at level 1.
        var param = UIParamProducter.GetMonsterNoticeParam(monsterId, mStaticData?.monsterLevel ?? 1);
        // Set afterwards, as the producer is given only the id and the level. The notice copies
        // this cell, so the row keeps its own.
        param.monster = figure;
        NoticeManager.Instance.ShowNotice(NoticeName.MonsterNotice, null, param);
    }

    protected override void Start() => fightBtn?.OnClick.AddListener(OnClickFightBtn);

    private void SetFightable(bool fightable)
    {
        fightBtn?.Interactable = fightable;
        // A null material takes the grey off again, so a row can go back to its normal look. The
        // level's icon is in the list too, so a passed Fairyland level without a key looks grey
        // although it is open.
        var look = fightable ? null : grayMat;
        foreach (var image in (ReadOnlySpan<Image?>)[fightBtnImg, fightBtnImg2, fightBtnImg3, questImage])
            image?.Material = look;

        // The shine is hidden as well as greyed, so nothing glows behind a button that cannot be
        // used.
        fightBtnImg3?.SceneObject.SetActive(fightable);
    }
}
