/*
 * Builds the screen of one hero and keeps it in step with that hero while it is open. Build lays
 * out the objects and fills the public fields; OnBeforeInit subscribes to the events, and OnInit
 * takes the hero from the first argument and hands it to Setup. Taps arrive in OnClick, which
 * picks the action by the object's name. Actions and events then come back to RefreshHeroInfo,
 * RefreshSkills or the preview, which read the hero anew instead of keeping copies of its numbers.
 * The rank is the exception: gradeDetail holds the last one shown, so that a refresh can tell a
 * star upgrade and play the effect.
 */
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Heroes;

/// <summary>
/// One owned hero: its figure with its weapon, its numbers, equipment, skills and personalities. Here the player levels it
/// up, breaks its level cap, raises its stars and skills, rerolls its personalities, locks it and steps to its neighbours.
/// It refreshes on the hero events only.
/// </summary>
public sealed class HeroInfoPanel : BasePanel
{
    private const int SkillPlaces = 4;
    private const int PersonalityPlaces = 3;
    /// <summary>
    /// PlaceBreakUnits divides CostRowWidth between the materials; a unit is laid out at
    /// BreakUnitWidth and scaled down when its share, less the gap, is narrower.
    /// </summary>
    private const float CostRowWidth = 560f, BreakUnitWidth = 270f, BreakUnitGap = 10f;
    private const string LevelUpFx = "Animation/FX/Fx_level_up/Fx_level_up_SkeletonData.asset";

    public Text? hpText;
    public Text? ADText;
    public Text? DefenseText;
    public Text? combatText;
    public Text? piecesText;
    public Image? careerIcon;
    public AmountUnit? expUnit;
    public Text? btnLvUpText;
    public Text? needText;
    public Button? btnLvUp;
    public HeroPreview? heroPreview;
    public List<HeroSkillItem> skillItems = [];
    public List<HeroPersonalityItem> personalities = [];
    public HeroSkillInfo? skillInfoPanel;
    public SceneObject? redDotLevelBreak;
    public SceneObject? leftBtn;
    public SceneObject? rightBtn;
    public SceneObject? upgradeBtn;
    public SceneObject? costRow;
    public Text? lockText;

    /// <summary>
    /// Copies of expUnit, one per material of a break. ShowLevelRow adds to the list when a break
    /// needs more and hides the surplus, so its count can exceed the materials shown.
    /// </summary>
    [NotCopied]
    private readonly List<AmountUnit> _breakUnitList = [];

    /// <summary>
    /// The normal colour of the cost text, to return to after red. OnInit reads it from expUnit.
    /// </summary>
    private Color _color = Color.White;

    /// <summary>
    /// Null until OnInit receives a hero. The handlers test for that, since events can arrive while
    /// there is none.
    /// </summary>
    public HeroData? mHero { get; private set; }

    /// <summary>
    /// The rank at the last refresh, not a live value: RefreshHeroInfo compares it with the hero's
    /// own and then overwrites it.
    /// </summary>
    public int gradeDetail { get; private set; }

    /// <summary>How many times the level-up effect has played in this panel.</summary>
    public int levelUpEffects { get; private set; }

    /// <summary>
    /// The object names given here and in the Add methods are the keys OnClick switches on, so a
    /// button must be renamed in both places.
    /// </summary>
    [Template(ScreenFactory.Folder + nameof(HeroInfoPanel))]
    internal static SceneObject Build()
    {
        var panel = new HeroInfoPanel();
        var root = UISkin.Screen(panel);
        var content = root.AddWindow("Hero", 1040f, 1860f).Content;
        panel.heroPreview = HeroPreview.Build(content, 928f, 700f);
        panel.careerIcon = content.AddImage("Career", null).At(Anchors.TopLeft, 10f, -6f, 96f, 96f);
        var left = content.AddIconButton("BtnLeft", "arrow").At(Anchors.TopLeft, 250f, -400f, 96f, 96f);
        // Both arrows use the same sprite. The left one is turned by 180 degrees, and a centred
        // pivot makes it turn about its own middle instead of swinging away from its place.
        left.RectTransform.Pivot = Anchors.Center;
        left.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        panel.leftBtn = left.SceneObject;
        panel.rightBtn = content.AddIconButton("BtnRight", "arrow").At(Anchors.TopRight, -200f, -400f, 96f, 96f).SceneObject;
        var lockButton = content.AddIconButton("BtnLock", "btn_round").At(Anchors.TopRight, -10f, -6f, 110f, 110f);
        lockButton.SceneObject.AddSkin("Icon", "lock").Stretched(18f);
        content.AddIconButton("BtnInfo", "btn_help").At(Anchors.TopRight, -130f, -6f, 110f, 110f);
        panel.AddNumbers(content);
        panel.AddSkills(content);
        panel.AddPersonalities(content);
        panel.AddLevelRow(content);
        panel.skillInfoPanel = HeroSkillInfo.Build(root);
        return root;
    }

    public override void OnBeforeInit()
    {
        panelType = PanelType.Panal_2;
        var players = PlayerDataMgr.Instance;
        // The flag serves one opening: it is read and then cleared, so the next panel opens
        // without the animator unless the flag is set again.
        panelShowStyle = players.heroInfoPanelPlayAnim ? PanelShowStyle.PanelOpenAnimator : PanelShowStyle.Nomal;
        players.heroInfoPanelPlayAnim = false;
        Subscribe(GameEventDefine.HeroEquip, OnHeroEquip);
        Subscribe(GameEventDefine.HeroEquipTakeOff, OnHeroEquipTakeOff);
        Subscribe(GameEventDefine.HeroInfoChange, OnHeroInfoChange);
        Subscribe(GameEventDefine.ItemUpdateEvent, OnItemUpdate);
        Subscribe(GameEventDefine.EquipUpdateEvent, OnEquipUpdate);
        Subscribe(GameEventDefine.EquipEnhanceEvent, OnEquipEnhance);
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        // The colour must be read before Setup, because ShowLevelRow may paint this text red at
        // once, and red would then be kept as the normal colour.
        if (expUnit != null)
            _color = expUnit.TextColor;

        // Without a hero the panel stays open but empty; OnClick then answers to the close button
        // alone.
        if (panelArgs.ElementAtOrDefault(0) is HeroData hero)
            Setup(hero);
        else
            ZuDebug.LogError("HeroInfoPanel 没有英雄");

        UsageAnalytics.Record("Tavrix_HeroInfo_Show");
        // With one hero or none there is no neighbour to step to, so both arrows are hidden.
        // Missing player data counts as none.
        var several = (PlayerDataMgr.Instance.data?.followerData.ownHeros.Count ?? 0) > 1;
        leftBtn?.SetActive(several);
        rightBtn?.SetActive(several);
    }

    public override void OnHideDone()
    {
        base.OnHideDone();
        // The hero travels as the sender, and is null if the panel was opened without one.
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroInfoClose, mHero);
    }

    protected override void OnClick(SceneObject target)
    {
        if (mHero is not { } hero)
        {
            if (target.Name == "BtnClose")
                Close();

            return;
        }

        switch (target.Name)
        {
            case "BtnClose":
                Close();
                break;
            case "BtnLevelUp":
                LevelUp(hero);
                break;
            case "BtnQuickEquip":
                // The numbers, the equipment places and the figure are three separate displays, so
                // each is renewed after the change.
                hero.QuickEquip();
                RefreshHeroInfo();
                heroPreview?.InitEquips(hero);
                heroPreview?.ShowModel(hero, withWeapon: true);
                break;
            case "BtnQuickTakeOff":
                UsageAnalytics.Record("Tavrix_HeroInfo_TakeOff");
                // Renews the equipment places only; the numbers and the figure are renewed in
                // OnHeroEquipTakeOff.
                hero.TakeOffAllEquip();
                heroPreview?.InitEquips(hero);
                break;
            case "BtnInfo":
                NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, [], hero.GetAttrsToString());
                break;
            case "BtnResetPersonality":
                AskReroll(hero);
                break;
            case "BtnLock":
                hero.SetLocked(!hero.locked);
                ShowLock(hero);
                break;
            case "Btn_SkillUpgradeClose":
                skillInfoPanel?.SceneObject.SetActive(false);
                break;
            case "BtnUpgrade":
                OnClickUpgrade(hero);
                break;
            case "BtnLeft" or "BtnRight":
                // Closes this panel before asking for the neighbour. The arguments carry the uuid
                // to step from and true for left, false for right.
                Close();
                EventMgr.Instance.DispatchEvent(GameEventDefine.SwitchHero, this, new SwitchHeroArgs(hero.uuid, target.Name == "BtnLeft"));
                break;
        }
    }

    #region Set-up and refresh

    private void Setup(HeroData hero)
    {
        mHero = hero;
        // Set before RefreshHeroInfo, so that the comparison there finds no change and opening the
        // panel plays no effect.
        gradeDetail = hero.gradeDetail;
        skillInfoPanel?.SceneObject.SetActive(false);
        heroPreview?.ShowModel(hero, withWeapon: true);
        RefreshHeroInfo();
        RefreshSkills();
        // A place without a personality stays visible but locked: a hero with two shows the third
        // place locked. Personalities beyond the places are not shown.
        for (var place = 0; place < personalities.Count; place++)
        {
            var item = personalities[place];
            var has = place < hero.personality.Count;
            item.SceneObject.SetActive(true);
            if (has)
            {
                item.SetLock(false);
                item.Setup(hero.personality[place], OnPersonalityTap);
            }
            else
            {
                item.Setup(null, null);
                item.SetLock(true);
            }
        }

        heroPreview?.InitEquips(hero);
        ShowLock(hero);
    }

    private void ShowLock(HeroData hero) =>
        lockText?.Content = hero.locked ? LanguageMgr.Instance.GetContent("Lock") : "";

    private void RefreshHeroInfo()
    {
        if (mHero is not { } hero)
            return;

        // Plays the effect when the rank differs from the one last shown. Rank 0 is left out; it
        // is also what a hero without a config row reports. Going from 2 to 3 plays it once, as
        // the line below stores 3 and the next refresh finds no difference.
        if (hero.gradeDetail != 0 && hero.gradeDetail != gradeDetail)
            PlayEffect();

        gradeDetail = hero.gradeDetail;
        ADText?.Content = Number(hero.realAd);
        DefenseText?.Content = Number(hero.realAdDefense);
        hpText?.Content = Number(hero.realHp);
        combatText?.Content = Number(hero.GetBattleScore());
        ShowPieces(hero);
        redDotLevelBreak?.SetActive(hero.IsShowBreakRedDot());
        careerIcon?.ShowSprite(hero.careerSData?.GetIconSprite());
        upgradeBtn?.SetActive(hero.couldUpgrade);
        heroPreview?.ShowInfo(hero);
        ShowLevelRow(hero);
    }

    private void ShowPieces(HeroData hero)
    {
        if (piecesText == null)
            return;

        // The text is emptied when the hero has no row, when the row names no next star, or when
        // the material list is empty, since the default element then has no key to match. Of
        // several materials the first is shown.
        if (hero.staticData is not { next: not "" } row || row.GetNeedMaterials().FirstOrDefault() is not { Key: { } item } need)
        {
            piecesText.Content = "";
            return;
        }

        // An item without a row is looked up by its id instead of its name.
        var name = LanguageMgr.Instance.GetContent(StaticDataManager.Instance.getDictData<ItemSData>(item)?.name ?? item);
        piecesText.Content = string.Create(
            CultureInfo.InvariantCulture, $"{name} {PlayerDataMgr.Instance.GetItemCount(item)}/{need.Value}");
    }

    private void ShowLevelRow(HeroData hero)
    {
        var have = PlayerDataMgr.Instance.GetCoinCount(CoinType.Exp);
        var need = hero.GetUpgradeNeedExp();
        var capped = hero.IsLevelCapped();
        var isBreak = hero.LvNeedBreak();
        // The materials are asked for only at a break, which is what the null-forgiving mark
        // relies on.
        var breakOwned = isBreak && HeroData.HasAll(hero.GetLevelMaterials()!);
        // At a break only the materials decide: 500 coins against a need of 100 still leave the
        // button disabled while a material is short. On a normal step breakOwned is false, so have
        // < need decides. At the cap the button is disabled in both cases.
        var disabled = capped || ((have < need || isBreak) && !breakOwned);
        if (btnLvUp != null)
        {
            btnLvUp.Interactable = !disabled;
            btnLvUp.GetComponent<Image>()?.ShowSprite(UISkin.Sprite(disabled ? "btn_disabled" : "btn_primary"));
        }

        expUnit?.TextColor = disabled ? UISkin.Red : _color;
        expUnit?.SetAmount(string.Create(CultureInfo.InvariantCulture, $"{GameUtil.FormatCoinB(have)}/{GameUtil.FormatCoinB(need)}"));
        // At the cap the whole row disappears, so the texts and units inside it are left as they
        // were.
        costRow?.SetActive(!capped);
        if (capped)
            return;

        var texts = LanguageMgr.Instance;
        btnLvUpText?.Content = texts.GetContent(isBreak ? "LvBreak" : "LvUp");
        needText?.Content = texts.GetContent(isBreak ? "LvBreakNeed" : "LvUpNeed");
        expUnit?.SceneObject.SetActive(!isBreak);
        // On a normal step the list is empty, which makes the loop below hide the units left from
        // an earlier break.
        var materials = isBreak ? hero.GetLevelMaterials()! : [];
        while (_breakUnitList.Count < materials.Count && expUnit != null)
            _breakUnitList.Add(expUnit.SceneObject.Instantiate(expUnit.SceneObject.Parent).GetComponent<AmountUnit>()!);

        PlaceBreakUnits(materials.Count);

        for (var line = 0; line < _breakUnitList.Count; line++)
        {
            var unit = _breakUnitList[line];
            // Null both for a unit beyond the materials and for a material without an item row;
            // either way the unit is hidden.
            var row = line < materials.Count ? StaticDataManager.Instance.getDictData<ItemSData>(materials[line].itemId) : null;
            unit.SceneObject.SetActive(row != null);
            if (row == null)
                continue;

            var (itemId, count) = materials[line];
            var owned = PlayerDataMgr.Instance.GetItemCount(itemId);
            unit.SetItemID(itemId);
            unit.SetIcon(row.GetIconSprite());
            unit.SetAmount(string.Create(CultureInfo.InvariantCulture, $"{owned}/{count}"));
            // Set in both cases, because a unit is used again for other materials and may still be
            // red from the last one.
            unit.TextColor = owned < count ? UISkin.Red : _color;
        }
    }

    /// <summary>
    /// Shares the cost row between the materials of a break, each unit whole and apart from the next, shrunk as a whole when
    /// three must fit, so that no count runs under the next icon and none reaches the level button beside the row.
    /// </summary>
    private void PlaceBreakUnits(int count)
    {
        // Also keeps a count of zero away from the division below.
        if (expUnit == null || count < 1)
            return;

        // For two materials step is 280 and scale is 270 / 270 = 1. For three, step is about 186.7
        // and scale about 176.7 / 270 = 0.65, so each unit takes about 176.7 and leaves the gap of
        // 10. A single unit is not enlarged, as scale stops at 1.
        var step = CostRowWidth / count;
        var scale = MathF.Min(1f, (step - BreakUnitGap) / BreakUnitWidth);
        for (var line = 0; line < _breakUnitList.Count; line++)
        {
            var unit = _breakUnitList[line].RectTransform;
            unit.Size = new Vector2(BreakUnitWidth, expUnit.RectTransform.Size.Y);
            unit.LocalScale = new Vector3(scale, scale, 1f);
            // The first unit stands exactly where expUnit does, which is hidden during a break;
            // the others follow one step apart.
            unit.AnchoredPosition = expUnit.RectTransform.AnchoredPosition + new Vector2(line * step, 0f);
        }
    }

    /// <summary>Shows the stored skills: only a star upgrade puts them back to the star row's list.</summary>
    private void RefreshSkills()
    {
        if (mHero is not { } hero)
            return;

        // Unlike the personality places, a place without a skill is hidden. Skills beyond the
        // places are not shown.
        for (var place = 0; place < skillItems.Count; place++)
        {
            var item = skillItems[place];
            var has = place < hero.skills.Count;
            item.SceneObject.SetActive(has);
            if (has)
                item.Setup(hero.skills[place], OnSkillTap);
        }

        // Runs after the loop, when the places already hold their new skills.
        HeroSkillItem.ShareNameSize(skillItems);
        RefreshSkillDots();
    }

    private void RefreshSkillDots()
    {
        // Without a hero the comparison with true yields false, so the dots go out.
        foreach (var item in skillItems)
            item.UpdateRedDot(mHero?.IsCanLearnSkill(item.GetSkillId()) == true);
    }

    private void PlayEffect()
    {
        // Counted before the checks, so a call counts even when the preview or the effect's data
        // is missing.
        levelUpEffects++;
        if (heroPreview?.modelParent is not { } parent || ResourceManager.Instance.Load<SkeletonData>(LevelUpFx) is not { } fx)
            return;

        // The effect object is made on the first call and found by its name afterwards, so
        // repeated level-ups replay one object instead of piling up new ones.
        var graphic = parent.SceneObject.Find("LevelUpFx")?.GetComponent<SkeletonGraphic>();
        if (graphic == null)
        {
            graphic = new SkeletonGraphic { Player = { Data = fx } };
            parent.SceneObject.AddChild("LevelUpFx", graphic).At(Anchors.Bottom, 0f, 0f, 400f, 400f);
        }

        graphic.Player.Play("play");
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    #endregion

    #region Actions

    private void LevelUp(HeroData hero)
    {
        if (hero.IsLevelCapped())
            return;

        // At a break nothing is paid here: the break panel takes over and receives PlayEffect to
        // call back.
        if (hero.LvNeedBreak())
        {
            PanelManager.Instance.ShowPanel(PanelName.HeroLevelBreakPanel, hero, (Action)PlayEffect);
            return;
        }

        var need = hero.GetUpgradeNeedExp();
        // A need of 0 is treated as a missing level row. Without this stop the coin check below
        // would pass, as no balance of zero or more is below 0, and the step would go on without
        // payment.
        if (need == 0)
        {
            ZuDebug.LogError("等级表没有这一级", hero.id, hero.level);
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("NoEnoughMat"), 1.5f);
            return;
        }

        if (PlayerDataMgr.Instance.GetCoinCount(CoinType.Exp) < need)
            return;

        UsageAnalytics.Record("Tavrix_HeroInfo_Levelup");
        // The coins taken and the experience added are the same amount, exactly what the next
        // level needs.
        PlayerDataMgr.Instance.UpdateCoin(CoinType.Exp, -need);
        hero.AddExp(need);
        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_heroupgrade, allowRepeat: true);
        // Called directly because RefreshHeroInfo plays the effect for a changed rank, not for a
        // changed level.
        PlayEffect();
        RefreshHeroInfo();
        // Sent after the experience is added, so it carries the level as it stands then.
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroLevelUp, null, new HeroLevelUp(hero.uuid, hero.level));
    }

    private void OnClickUpgrade(HeroData hero)
    {
        // If the upgrade panel has no template to load, the hero is upgraded directly, without a
        // panel between.
        if (ResourceManager.Instance.LoadTemplate(ScreenFactory.Folder + PanelName.HeroUpgradePanel) != null)
            PanelManager.Instance.ShowPanel(PanelName.HeroUpgradePanel, hero);
        else
            hero.Upgrade(false);
    }

    private void AskReroll(HeroData hero)
    {
        var drawn = new List<string>();
        // The draw happens before the question is asked, and the same list is applied on consent.
        // Each draw is given the earlier ones; a draw that returns null is skipped, so the list
        // can be shorter than the hero's.
        for (var i = 0; i < hero.personality.Count; i++)
        {
            if (GachaMgr.Instance.RandomPersonality(drawn) is { } id)
                drawn.Add(id);
        }

        UsageAnalytics.Record("Tavrix_HeroInfo_PersonalityReset");
        // Nothing is paid or changed until the notice runs the callback. The notice gets a copy of
        // the current personalities, so it does not hold the hero's own list.
        NoticeManager.Instance.ShowNotice(NoticeName.RestPersonalityNotice, [() => ApplyReroll(hero, drawn)], hero.personality.ToList());
    }

    /// <summary>Pays the chips and puts each drawn personality where the old one stood. A draw that came up short keeps the rest.</summary>
    private void ApplyReroll(HeroData hero, List<string> drawn)
    {
        // Widened to long before multiplying, so that the product cannot overflow an int.
        var cost = (long)RestPersonalityNotice.GetResetCost() * hero.personality.Count;
        // Checked when the callback runs, because the balance may have changed while the notice
        // was open.
        if (PlayerDataMgr.Instance.GetCoinCount(CoinType.Chip) < cost || drawn.Count == 0)
            return;

        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_refresh);
        PlayerDataMgr.Instance.UpdateCoin(CoinType.Chip, -cost);
        for (var i = 0; i < drawn.Count && i < hero.personality.Count; i++)
        {
            var old = hero.personality[i];
            // A place is redrawn only if the hero accepted the change, is still the one shown and
            // has a place at this index.
            if (hero.ResetPersonality(old, drawn[i]) && mHero == hero && i < personalities.Count)
                personalities[i].Setup(hero.personality[i], OnPersonalityTap);
        }
    }

    private void OnSkillTap(SkillSData skill, HeroSkillItem item)
    {
        if (mHero is not { } hero || skillInfoPanel == null)
            return;

        UsageAnalytics.Record("Tavrix_HeroInfo_SkillInfo");
        // The callback puts the next skill into the tapped place when there is one. The dots are
        // renewed in either case, as one change can affect what the other skills may learn.
        skillInfoPanel.SetupSkill(skill, hero, next =>
        {
            if (next != null)
                item.Setup(next.id, OnSkillTap);

            RefreshSkillDots();
        });
    }

    private void OnPersonalityTap(PersonalitySData personality, HeroPersonalityItem item) => ItemInfoTips.Open(personality, item);

    #endregion

    #region Events

    private void OnHeroEquip(object? sender, EventArgs? args)
    {
        // The sender is the item itself; items worn by other heroes are ignored.
        if (mHero is not { } hero || sender is not EquipInfo item || item.wearHero != hero.uuid)
            return;

        // An item without a row gets -1, which fails the range check, so no place is indexed with
        // it. The numbers are still refreshed.
        var slot = item.staticData?.slot ?? -1;
        if (slot >= 0 && slot < HeroData.EquipPositions)
            heroPreview?.equips[slot].Init(slot, hero);

        RefreshHeroInfo();
        // Position 0 is the weapon, the one piece for which the figure is redrawn here.
        if (slot == 0)
            heroPreview?.ShowModel(hero, withWeapon: true);
    }

    private void OnHeroEquipTakeOff(object? sender, EventArgs? args)
    {
        // The sender is not examined, so a take-off on another hero also redraws this one.
        if (mHero is not { } hero)
            return;

        RefreshHeroInfo();
        heroPreview?.InitEquips(hero);
        heroPreview?.ShowModel(hero, withWeapon: true);
    }

    private void OnHeroInfoChange(object? sender, EventArgs? args)
    {
        RefreshHeroInfo();
        RefreshSkills();
    }

    private void OnItemUpdate(object? sender, EventArgs? args)
    {
        // Item counts feed the skill dots, the pieces text and the materials of a break, so all of
        // these are renewed.
        RefreshSkillDots();
        if (mHero != null)
            RefreshHeroInfo();
    }

    /// <summary>An enhanced item the hero wears raises its numbers.</summary>
    private void OnEquipEnhance(object? sender, EventArgs? args)
    {
        if (mHero is { } hero && args is EquipEnhanceArgs enhance && hero.equips.Contains(enhance.equipUuid))
            RefreshHeroInfo();
    }

    private void OnEquipUpdate(object? sender, EventArgs? args)
    {
        if (mHero != null)
            heroPreview?.InitEquips(mHero);
    }

    #endregion

    #region Template

    private void AddNumbers(SceneObject content)
    {
        var row = content.AddSkin("Numbers", "well").At(Anchors.Top, 0f, -706f, 928f, 110f).SceneObject;
        combatText = AddNumber(row, "Power", "icon_power", 0);
        hpText = AddNumber(row, "Hp", "red_dot", 1);
        ADText = AddNumber(row, "Ad", "", 2);
        DefenseText = AddNumber(row, "AdDef", "", 3);
        var careers = ResourceManager.Instance.Load<Atlas>("IconAtlas/Career.spriteatlas");
        // These two icons were added with an empty sprite name, so they are found by name and
        // filled from the career atlas.
        row.Find("AdIcon")?.GetComponent<Image>()?.ShowSprite(careers?.Find("career_blade"));
        row.Find("AdDefIcon")?.GetComponent<Image>()?.ShowSprite(careers?.Find("career_knight"));
        lockText = content.AddLabel("Locked", TextStyle.Caption).At(Anchors.TopRight, -10f, -120f, 230f, 50f);
    }

    private static Text AddNumber(SceneObject row, string name, string sprite, int index)
    {
        // Gives 20, 247, 474 and 701 for the four numbers; the last label ends at 701 + 70 + 150 =
        // 921, inside the 928 wide row.
        var x = 20f + (index * 227f);
        row.AddImage($"{name}Icon", sprite == "" ? null : UISkin.Sprite(sprite)).At(Anchors.Left, x, 0f, 64f, 64f);
        var text = row.AddLabel(name, TextStyle.Body).At(Anchors.Left, x + 70f, 0f, 150f, 80f);
        text.Alignment = Anchors.Left;
        return text;
    }

    private void AddSkills(SceneObject content)
    {
        content.AddLabel("SkillTitle", TextStyle.Heading, "Skill").At(Anchors.TopLeft, 10f, -824f, 300f, 56f).Alignment = Anchors.Left;
        var root = content.AddRect("Skills").At(Anchors.Top, 0f, -880f, 928f, 210f).SceneObject;
        for (var place = 0; place < SkillPlaces; place++)
        {
            var item = HeroSkillItem.Build(root, $"Skill{place}", withTexts: true);
            // The fourth place starts at 716 and ends at 916 within the 928 wide row; a fifth
            // would not fit at this spacing.
            item.At(Anchors.TopLeft, 20f + (place * 232f), 0f, 200f, 210f);
            skillItems.Add(item);
        }
    }

    private void AddPersonalities(SceneObject content)
    {
        content.AddLabel("PersonTitle", TextStyle.Heading, "Person").At(Anchors.TopLeft, 10f, -1094f, 400f, 56f).Alignment = Anchors.Left;
        var root = content.AddRect("Personalities").At(Anchors.Top, 0f, -1146f, 928f, 180f).SceneObject;
        for (var place = 0; place < PersonalityPlaces; place++)
        {
            var item = HeroPersonalityItem.Build(root, $"Personality{place}", withName: true);
            // Three places end at 640, which leaves the right side of the row free for the reroll
            // button.
            item.At(Anchors.TopLeft, 20f + (place * 210f), 0f, 200f, 180f);
            personalities.Add(item);
        }

        var reroll = content.AddButton("BtnResetPersonality", ButtonKind.Secondary).At(Anchors.TopRight, -10f, -1170f, 230f, 124f);
        reroll.Label().Content = "";
        reroll.SceneObject.AddSkin("Icon", "spinner").At(Anchors.Center, 0f, 4f, 80f, 80f);
    }

    private void AddLevelRow(SceneObject content)
    {
        costRow = content.AddRect("Cost").At(Anchors.Bottom, -170f, 10f, CostRowWidth, 240f).SceneObject;
        needText = costRow.AddLabel("NeedText", TextStyle.Caption, "LvUpNeed").At(Anchors.TopLeft, 0f, 0f, CostRowWidth, 50f);
        needText.Alignment = Anchors.Left;
        // Also the model for the break units, which are copied from it and take over its height
        // and position.
        expUnit = costRow.AddAmountUnit("ExpUnit").At(Anchors.TopLeft, 0f, -56f, 420f, 128f);
        expUnit.SetIcon(CoinType.Exp.GetIconSprite());
        var quick = content.AddRect("Quick").At(Anchors.Bottom, -170f, 262f, 560f, 124f).SceneObject;
        quick.AddButton("BtnQuickEquip", ButtonKind.Confirm, "QuickEquip").At(Anchors.Left, 0f, 0f, 270f, 124f);
        quick.AddButton("BtnQuickTakeOff", ButtonKind.Secondary, "QuickTakeOff").At(Anchors.Right, 0f, 0f, 270f, 124f);
        btnLvUp = content.AddButton("BtnLevelUp", ButtonKind.Primary, "LvUp").At(Anchors.BottomRight, 0f, 30f, 330f, 140f);
        btnLvUpText = btnLvUp.Label();
        redDotLevelBreak = btnLvUp.SceneObject.AddRedDot();
        upgradeBtn = content.AddButton("BtnUpgrade", ButtonKind.Confirm).At(Anchors.BottomRight, 0f, 200f, 330f, 124f).SceneObject;
        // The label is emptied because the star added below stands in for the words.
        var label = upgradeBtn.GetComponentInChildren<Text>(includeInactive: true)!;
        label.Content = "";
        upgradeBtn.AddSkin("Stars", "star").At(Anchors.Center, 0f, 4f, 56f, 56f);
        piecesText = content.AddLabel("Pieces", TextStyle.Caption).At(Anchors.BottomRight, 0f, 330f, 330f, 50f);
    }

    #endregion
}
