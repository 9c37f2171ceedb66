/*
 * Builds and fills one card of a scrolling map list. Build creates the scene objects and stores
 * the ones that change in fields; Init then writes a map row into them, so Build comes first.
 * TeamListMapPanel does both for each open map of the chosen tab and passes its own handler as the
 * callback. A click on the fight button hands the stored row's id to that callback, and the card
 * itself changes no game state.
 */
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>
/// One on-hook map of the idle map list: its name, icon, rewards, monster figures and recommended strength, a verdict on
/// how the idle team measures up, and the button that sends the team there (grey on the team's own map).
/// </summary>
public sealed class TeamListMapItem : Component
{
    /// <summary>
    /// The panel also passes these to the card's LayoutElement, so the list reserves the same size
    /// the card is drawn at.
    /// </summary>
    public const float Width = 880f, Height = 340f;

    public Transform? enemyParent;
    public Transform? lootParent;
    public Text? enemyBpText;
    public Text? rewardDesc;
    public Text? levelNameText;
    public SkeletonGraphic? enemyObj;
    public Image? iconImage;
    public SceneObject? normalObj;
    public SceneObject? specialObj;
    public Image? btnSkin;
    public Button? fightBtn;

    [NotCopied]
    private Action<int>? _onSelectEvent;

    /// <summary>
    /// Set once the click handler is attached, so that repeated Init calls do not make one click
    /// fire several times.
    /// </summary>
    [NotCopied]
    private bool _listening;

    public static Material grayMaterial => Material.Grey;

    public MapSData? mStaticData { get; private set; }

    public static TeamListMapItem Build(SceneObject parent, string name)
    {
        var item = parent.AddChild(name, new TeamListMapItem()).At(Anchors.Top, 0f, 0f, Width, Height);
        var root = item.SceneObject;
        item.normalObj = root.AddImage("Normal", IdleArt.Sprite("idle_card", "panel_plain")).Stretched().SceneObject;
        item.specialObj = root.AddImage("Special", IdleArt.Sprite("idle_card_h", "panel_plain")).Stretched().SceneObject;
        item.specialObj.SetActive(false);
        item.iconImage = root.AddImage("Icon", null).At(Anchors.TopLeft, 34f, -34f, 180f, 180f);
        item.iconImage.PreserveAspect = true;
        item.levelNameText = root.AddLabel("LevelName", TextStyle.Heading with { Size = 44f }).At(Anchors.TopLeft, 234f, -26f, 400f, 56f);
        item.levelNameText.Alignment = Anchors.Left;
        item.rewardDesc = root.AddLabel("RewardDesc", TextStyle.Body with { Size = 38f }).At(Anchors.TopRight, -34f, -30f, 220f, 50f);
        item.rewardDesc.RichText = true;
        root.AddLabel("BpTitle", TextStyle.Caption, "TextRecommendBP").At(Anchors.BottomLeft, 30f, 70f, 190f, 40f);
        item.enemyBpText = root.AddLabel("EnemyBp", TextStyle.Body).At(Anchors.BottomLeft, 30f, 24f, 190f, 50f);

        item.enemyParent = root.AddRect("EnemyParent").At(Anchors.TopLeft, 234f, -84f, 420f, 130f);
        item.enemyParent.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 8f, ChildAlignment = Anchors.BottomLeft });
        item.enemyObj = OnHookCards.AddFigureTemplate(item.enemyParent.SceneObject);
        // Overrides the template's 150 x 150 before ShowMonsters copies it: three figures take 3 *
        // 130 + 2 * 8 = 406 of the parent's 420 width.
        item.enemyObj.RectTransform.Size = new Vector2(130f, 130f);

        item.lootParent = root.AddRect("LootParent").At(Anchors.BottomLeft, 234f, 24f, 420f, 96f);
        // Four icons fit the width: 4 * 90 + 3 * 10 = 390 of 420.
        item.lootParent.SceneObject.AddComponent(new GridLayoutGroup { CellSize = new Vector2(90f, 90f), Spacing = new Vector2(10f, 0f), ChildAlignment = Anchors.Left });

        item.fightBtn = root.AddButton("BtnFight", ButtonKind.Confirm, "TextIdleFight").At(Anchors.BottomRight, -30f, 26f, 200f, 100f);
        item.btnSkin = item.fightBtn.GetComponent<Image>();
        return item;
    }

    /// <summary>Fills the card with a map, the idle team's strength and what the fight button calls; no row leaves it empty.</summary>
    public void Init(MapSData? row, int teamStrength, Action<int>? onSelect)
    {
        // Row and callback are stored before the null check, so an empty card drops the earlier
        // row and its button does nothing.
        mStaticData = row;
        _onSelectEvent = onSelect;
        if (!_listening && fightBtn != null)
        {
            _listening = true;
            fightBtn.OnClick.AddListener(OnClickFightBtn);
        }

        if (row == null)
            return;

        levelNameText?.Content = OnHookCards.MapName(row);
        // A map without an icon leaves the image's current sprite in place.
        if (iconImage != null && OnHookCards.MapIcon(row) is { } icon)
            iconImage.Sprite = icon;

        if (lootParent != null)
            OnHookCards.ShowRewards(lootParent, row);

        // One event fewer than the map has is tried, up to 3: four or five events give 3 tries,
        // one event gives none. Spawning events come first in the list, so resource events are the
        // first to be left out.
        if (enemyParent != null && enemyObj != null)
            OnHookCards.ShowMonsters(enemyParent, enemyObj, row, OnHookCards.PreviewsTried(OnHookCards.EventIds(row).Count, fewer: 1));

        enemyBpText?.Content = row.recommendBP.ToString(CultureInfo.InvariantCulture);
        var special = OnHookCards.IsSpecial(row);
        specialObj?.SetActive(special);
        normalObj?.SetActive(!special);

        // Without player data the comparison with null is false, so the button stays usable.
        var current = row.id == PlayerDataMgr.Instance.data?.afkData.GetAfkMapId();
        // Both states are written, so filling the card again clears an earlier grey.
        btnSkin?.Material = current ? grayMaterial : null;
        fightBtn?.Interactable = !current;
        rewardDesc?.Content = Verdict(teamStrength, row.recommendBP);
    }

    public void OnClickFightBtn()
    {
        if (mStaticData != null)
            _onSelectEvent?.Invoke(mStaticData.id);
    }

    /// <summary>How the team measures up against the map's strength, in the colour of its grade.</summary>
    public static string Verdict(int teamStrength, int recommendBP)
    {
        // The cast keeps the fraction: 1200 against 1000 gives 1.2, the middle verdict, while 1500
        // gives 1.5, already the top one. A recommended strength of 0 does not throw in floating
        // point; for a team strength of 0 or more it also ends in the top verdict.
        var ratio = (double)teamStrength / recommendBP;
        var (grade, key) = ratio < 1d ? (2, "Hangup_015") : ratio < 1.5d ? (3, "Hangup_014") : (4, "Hangup_013");
        return "<color=#" + GameUtil.GetColorByGrade(grade) + ">" + LanguageMgr.Instance.GetContent(key) + "</color>";
    }
}
