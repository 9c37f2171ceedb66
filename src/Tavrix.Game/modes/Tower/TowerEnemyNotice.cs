/*
 * Presents the enemies waiting on a tower floor and lets a tap on one open its details. Build lays
 * out a fixed row of figure buttons; OnInit then takes the values from the caller, OnShowing
 * readies the debuff bar, and OnShowed runs UpdateUI, which fills the labels and dresses the
 * figures. The lists graphics and figureButtons run in parallel: index i of both belongs to enemy
 * i. Power and level are shown as passed in, not worked out again.
 */
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// The enemies of the current tower floor as figures, heroes first, with their total power, their highest level and the
/// floor's debuffs. A tap on a figure opens its monster notice. Arguments: 0 the power, 1 the <see cref="TowerEnemyInfo"/>
/// list, 2 the highest level; a missing or wrong one counts as none.
/// </summary>
public sealed class TowerEnemyNotice : BaseNotice
{
    /// <summary>
    /// Also the limit of enemies drawn: UpdateUI walks the built slots, so a sixth enemy gets no
    /// figure, though TowerEnemyInfo.Of counts its power in the total.
    /// </summary>
    public const int FigureSlots = 5;

    public List<SkeletonGraphic> graphics = [];
    public List<Button> figureButtons = [];
    public TowerBuffUIMgr? buffUIMgr;
    public Text? enemyLevelText;
    public Text? enemyBpText;

    public int mTotalBp { get; private set; }

    public int mMaxLevel { get; private set; }

    /// <summary>
    /// Null when the caller passed no list; UpdateUI then hides each slot.
    /// </summary>
    public List<TowerEnemyInfo>? mEnemyInfos { get; private set; }

    [Template(ScreenFactory.Folder + nameof(TowerEnemyNotice))]
    internal static SceneObject Build()
    {
        var notice = new TowerEnemyNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var content = root.AddWindow("tower_enemies", 1000f, 1180f).Content;
        var stats = content.AddSkin("Stats", "pill").At(Anchors.Top, 0f, 0f, 860f, 84f).SceneObject;
        stats.AddLabel("PowerName", TextStyle.Count, "tower_enemy_power").At(Anchors.Left, 20f, 0f, 280f, 70f);
        notice.enemyBpText = stats.AddLabel("Power", TextStyle.Light).At(Anchors.Left, 300f, 0f, 180f, 70f);
        stats.AddLabel("LevelName", TextStyle.Count, "Lv").At(Anchors.Left, 520f, 0f, 100f, 70f);
        notice.enemyLevelText = stats.AddLabel("Level", TextStyle.Light).At(Anchors.Left, 620f, 0f, 180f, 70f);

        var ground = content.AddSkin("Ground", "well").Stretched(0f, 220f, 0f, 110f).SceneObject;
        for (var i = 0; i < FigureSlots; i++)
        {
            // The x offsets are -330, -165, 0, 165 and 330, while y alternates between -40 and 60,
            // so that neighbours stand in two staggered rows. The buttons are 180 wide at a step
            // of 165 and so overlap a little.
            var (x, y) = (-330f + (i * 165f), i % 2 == 0 ? -40f : 60f);
            var button = ground.AddButton($"Figure{i}", null, Engine.Rendering.Color.Clear).At(Anchors.Center, x, y + 60f, 180f, 260f);
            var figure = button.SceneObject.AddChild("Figure", new SkeletonGraphic { RaycastTarget = false, Player = { Loop = true } })
                .At(Anchors.Bottom, 0f, 0f, 0f, 0f);
            figure.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            notice.graphics.Add(figure.SceneObject.GetComponent<SkeletonGraphic>()!);
            notice.figureButtons.Add(button);
        }

        var buffs = TowerBuffUIMgr.Build(content, "Buffs", 4);
        buffs.RectTransform.At(Anchors.Bottom, 0f, 40f, buffs.RectTransform.Size.X, 120f);
        notice.buffUIMgr = buffs;
        return root;
    }

    public override void OnBeforeInit() => type = NoticeName.TowerEnemyNotice;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        // The type test covers an argument left out, a null and a value of another type alike:
        // each gives 0.
        mTotalBp = noticeArgs.ElementAtOrDefault(0) is int power ? power : 0;
        mEnemyInfos = noticeArgs.ElementAtOrDefault(1) as List<TowerEnemyInfo>;
        mMaxLevel = noticeArgs.ElementAtOrDefault(2) is int level ? level : 0;
    }

    public override void OnShowing()
    {
        base.OnShowing();
        if (buffUIMgr != null)
        {
            // Init fetches the tower data that the bar reads, so it has to come first; without it
            // the debuff list counts as empty and the icons are cleared. UpdateUISimple puts a
            // single debuff in the first icon, where the main panel's UpdateUI would put it in the
            // last.
            buffUIMgr.Init();
            buffUIMgr.UpdateUISimple();
        }
    }

    public override void OnShowed() => UpdateUI();

    public void UpdateUI()
    {
        enemyBpText?.Content = mTotalBp.ToString(CultureInfo.InvariantCulture);
        enemyLevelText?.Content = mMaxLevel.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < graphics.Count; i++)
        {
            var slot = figureButtons[i].SceneObject;
            var enemy = mEnemyInfos?.ElementAtOrDefault(i);
            var rig = enemy == null ? null : ResourceManager.Instance.Load<SkeletonData>(enemy.RigPath());
            // A slot is hidden both when the list ends before it and when the enemy's skeleton
            // can't be loaded. With three enemies, slots 3 and 4 go dark.
            if (enemy == null || rig == null)
            {
                slot.SetActive(false);
                continue;
            }

            var graphic = graphics[i];
            graphic.Player.Data = rig;
            // A skin or an "idle" animation that the skeleton lacks is passed as null instead of a
            // name it can't resolve. These values are set before Initialize so that it runs on the
            // new skeleton.
            graphic.Player.InitialSkin = rig.FindSkin(enemy.skin) != null ? enemy.skin : null;
            graphic.Player.StartingAnimation = rig.HasAnimation("idle") ? "idle" : null;
            graphic.Player.Initialize();
            slot.SetActive(true);
            // UpdateUI may run again on the same buttons; without the removal, one tap would open
            // a notice for each run. The variables enemy and graphic are declared inside the loop,
            // so each listener keeps its own pair.
            figureButtons[i].OnClick.RemoveAllListeners();
            figureButtons[i].OnClick.AddListener(enemy.bIsMonster
                ? () => OpenMonsterNotice(enemy.id, graphic, enemy.level)
                : () => OpenHeroEnemyNotice(enemy.id, graphic, enemy.battlePoint, enemy.heroData));
        }
    }

    public static void OpenMonsterNotice(string monsterId, SkeletonGraphic figure, int level)
    {
        var param = UIParamProducter.GetMonsterNoticeParam(monsterId, level);
        param.monster = figure.SceneObject;
        NoticeManager.Instance.ShowNotice(NoticeName.MonsterNotice, null, param);
    }

    /// <summary>
    /// Opens the same notice as a monster does, but hands over the power and the hero already
    /// worked out by TowerEnemyInfo.Of, in place of a level.
    /// </summary>
    public static void OpenHeroEnemyNotice(string heroId, SkeletonGraphic figure, int power, HeroData? hero)
    {
        var param = UIParamProducter.GetMonsterNoticeParamByHero(heroId, power, hero);
        param.monster = figure.SceneObject;
        NoticeManager.Instance.ShowNotice(NoticeName.MonsterNotice, null, param);
    }

    /// <summary>
    /// Cancels the pending tip timer and stops the pulses of the icons.
    /// </summary>
    protected override void OnOnDestroy() => buffUIMgr?.Dispose();

    protected override void OnClick(SceneObject target)
    {
        // Figure taps need no case here, as their buttons carry the listeners added in UpdateUI.
        if (target.Name == "BtnClose")
            Close();
    }
}
