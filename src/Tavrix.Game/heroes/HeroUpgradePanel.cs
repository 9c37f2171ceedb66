/*
 * Compares a hero with a clone moved to its next star row and lets the player pay for that step.
 * Build lays out the window; OnInit takes the hero from its arguments, makes the clone, fills both
 * cells and the plain values, then starts StarAni, which overwrites those values with the gains.
 * The two hero properties are the state they share, so OnInit must set them before the routine
 * starts. Use upgrades the real hero, not the clone, and closes the panel only on success.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>
/// The star upgrade: the hero beside itself one star higher, the gains shown step by step, the price in pieces, and the
/// upgrade. Argument 0 is the hero.
/// </summary>
public sealed class HeroUpgradePanel : BasePanel
{
    public const string UpgradeSound = "Audio/Sound/Sound_heroupgrade";
    /// <summary>
    /// Old value, colour as hex digits without the leading #, then the gain; 120 and a gain of 15
    /// read as 120+15 with only the 15 coloured.
    /// </summary>
    public const string GainFormat = "{0}+<color=#{1}>{2}</color>";

    private const float RevealDelay = 0.5f;
    private const float StepSeconds = 0.1f;

    /// <summary>Physical defence, magic defence, physical attack, dodge, hit points, critical rate.</summary>
    public Text[] attrs = [];
    public Text? powerText;
    public Text? nameText;
    public HeroUnit? originalHero;
    public HeroUnit? upgradeHero;
    public HeroSkillItem[] heroSkills = [];
    public Color upgradeColor = Color.FromRgb(0x3E9A1B);
    public Image? pieceIcon;
    public Text? pieceCountText;
    public SceneObject? redObj;

    public HeroData? originalHeroData { get; private set; }

    /// <summary>
    /// A clone of the hero, whose row is moved only when a next one exists. With no next row both
    /// sides hold the same row.
    /// </summary>
    public HeroData? upgradeHeroData { get; private set; }

    [Template(ScreenFactory.Folder + nameof(HeroUpgradePanel))]
    internal static SceneObject Build()
    {
        var panel = new HeroUpgradePanel { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(panel);
        var content = root.AddWindow("HeroUpgrade_Title", 960f, 1400f).Content;
        panel.nameText = content.AddLabel("Name", TextStyle.Heading).At(Anchors.Top, 0f, 0f, 800f, 70f);
        panel.originalHero = HeroUnit.Build(content, "Original");
        panel.originalHero.RectTransform.At(Anchors.Top, -230f, -80f, HeroUnit.Width, HeroUnit.Height);
        content.AddSkin("Arrow", "arrow").At(Anchors.Top, 0f, -160f, 110f, 110f);
        panel.upgradeHero = HeroUnit.Build(content, "Upgraded");
        panel.upgradeHero.RectTransform.At(Anchors.Top, 230f, -80f, HeroUnit.Width, HeroUnit.Height);

        var stats = content.AddSkin("Stats", "well").At(Anchors.Top, 0f, -370f, 820f, 440f).SceneObject;
        panel.powerText = AddAttr(stats, "Power", "icon_power", null, 0);
        // The order must match Attributes, because values are paired by index, and indexes 3 and 5
        // (dodge and critical) are formatted as percentages.
        panel.attrs =
        [
            AddAttr(stats, "AdDef", null, "AdDef", 1), AddAttr(stats, "ApDef", null, "ApDef", 2), AddAttr(stats, "Ad", null, "Ad", 3),
            AddAttr(stats, "Dodge", null, "Dodge", 4), AddAttr(stats, "Hp", null, "Hp", 5), AddAttr(stats, "Crit", null, "Crit", 6),
        ];

        var skills = content.AddRect("Skills").At(Anchors.Top, 0f, -830f, 820f, 200f).SceneObject;
        // Subtracting 1 from the index centres the three slots, at x = -260, 0 and 260.
        panel.heroSkills = [.. Enumerable.Range(0, 3).Select(index =>
        {
            var item = HeroSkillItem.Build(skills, $"Skill{index}", withTexts: true);
            item.RectTransform.At(Anchors.Top, (index - 1) * 260f, 0f, 150f, 200f);
            return item;
        })];

        var price = content.AddSkin("Price", "pill").At(Anchors.Bottom, -200f, 40f, 300f, 90f).SceneObject;
        panel.pieceIcon = price.AddImage("Icon", null).At(Anchors.Left, -20f, 0f, 110f, 110f);
        panel.pieceCountText = price.AddLabel("Count", TextStyle.Light).Stretched(96f, 8f, 16f, 8f);
        var use = content.AddDialogButton("BtnUse", DialogAction.Confirm, "HeroUpgrade_Title").At(Anchors.Bottom, 200f, 24f, 320f, 124f);
        panel.redObj = use.SceneObject.AddRedDot();
        return root;
    }

    /// <summary>
    /// Adds one line of the stats block and returns its value text. Rows lie 58 apart, so row 0 is
    /// at -20 and row 6 at -20 - 348 = -368. The left side holds an icon or a caption, so key must
    /// not be null when icon is.
    /// </summary>
    private static Text AddAttr(SceneObject stats, string name, string? icon, string? key, int row)
    {
        var line = stats.AddRect(name).At(Anchors.Top, 0f, -20f - (row * 58f), 760f, 56f).SceneObject;
        if (icon != null)
            line.AddSkin("Icon", icon).At(Anchors.Left, 0f, 0f, 56f, 56f);
        else
            line.AddLabel("Name", TextStyle.Caption, key!).At(Anchors.Left, 0f, 0f, 300f, 56f).Alignment = Anchors.Left;

        var value = line.AddLabel("Value", TextStyle.Body).At(Anchors.Right, 0f, 0f, 420f, 56f);
        value.Alignment = Anchors.Right;
        return value;
    }

    public override void OnBeforeInit() => panelType = PanelType.Panal_2;

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        // A missing argument, another type or a hero without a table row ends here, before any
        // field is set or the routine starts.
        if (panelArgs.ElementAtOrDefault(0) is not HeroData { staticData: { } row } hero)
            return;

        // Only the first material is shown as the price, as owned/needed: 12 pieces of 30 read
        // 12/30.
        var (itemId, need) = row.GetNeedMaterials().FirstOrDefault();
        pieceCountText?.Content = string.Create(CultureInfo.InvariantCulture, $"{PlayerDataMgr.Instance.GetItemCount(itemId)}/{need}");
        pieceIcon?.Sprite = StaticDataManager.Instance.getDictData<ItemSData>(itemId)?.GetIconSprite();

        originalHeroData = hero;
        // The row is moved on the clone, so previewing leaves the player's hero on its present
        // row.
        upgradeHeroData = hero.Clone();

        // The preview shows the next star whether or not the pieces are there yet: only the row moves.
        if (row.next != "" && StaticDataManager.Instance.getDictData<HeroSData>(row.next) != null)
            upgradeHeroData.SetupStaticInfo(row.next);

        // The current values go up first; StarAni replaces them after its opening delay.
        ShowPlain(hero);
        originalHero?.Init(HeroUnitParam.Of(hero));
        upgradeHero?.Init(HeroUnitParam.Of(upgradeHeroData));
        for (var i = 0; i < heroSkills.Length; i++)
        {
            // Slots beyond the hero's skills are hidden: with two skills, the third slot is
            // switched off and skipped.
            var shown = i < hero.skills.Count;
            heroSkills[i].SceneObject.SetActive(shown);
            if (!shown)
                continue;

            heroSkills[i].Setup(hero.skills[i], null);
            var level = heroSkills[i].skillData?.level ?? 0;
            heroSkills[i].SetLevelText(LanguageMgr.Instance.Format("Lev", string.Create(CultureInfo.InvariantCulture, $"{level}/{row.skillLevel}")));
        }

        HeroSkillItem.ShareNameSize(heroSkills);
        redObj?.SetActive(hero.couldUpgrade);
        // Stops a run left from an earlier OnInit, so that two routines do not write to the same
        // texts.
        StopAllRoutines();
        StartRoutine(StarAni());
    }

    /// <summary>
    /// Buttons are told apart by object name, so "BtnUse" must stay equal to the name given in
    /// Build.
    /// </summary>
    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnUse")
            Use();
        else if (target.Name == "BtnClose")
            Close();
    }

    /// <summary>
    /// Upgrades the hero. Only an upgrade that happened tells the hero pool, plays the sound and closes; one that could not
    /// happen says that the pieces are short and leaves the panel open.
    /// </summary>
    private void Use()
    {
        // Upgrade both attempts the step and reports whether it happened, so nothing after this
        // block runs for a refused one. A panel that never received a hero takes the same branch.
        if (originalHeroData is not { } hero || !hero.Upgrade(false))
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("NoEnoughMat"), 1.5f);
            return;
        }

        // The grade sprite is read after Upgrade has succeeded, so listeners get the frame of the
        // hero's row as it stands then.
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroUpgrade, null, new HeroUpgrade(hero.uuid, hero.staticData?.GetGradeSprite()));
        // Evaluate is called only while the player record exists and its evaluated value is 0.
        if (PlayerDataMgr.Instance.data is { evaluated: 0 })
            OnceAgainEvaluate.Evaluate();

        AudioManager.Instance?.PlaySoundByName(UpgradeSound, allowRepeat: true);
        Close();
    }

    /// <summary>
    /// Writes the hero's own values without gains. The loop stops at the shorter of the two arrays,
    /// so an empty attrs is harmless.
    /// </summary>
    private void ShowPlain(HeroData hero)
    {
        nameText?.Content = hero.GetName();
        powerText?.Content = Number(hero.GetBattleScore());
        var values = Attributes(hero);
        for (var i = 0; i < attrs.Length && i < values.Length; i++)
            attrs[i].Content = i is 3 or 5 ? Percent(values[i]) : Number(values[i]);
    }

    /// <summary>The base attributes without equipment, in the order of <see cref="attrs"/>; dodge and critical in per mille.</summary>
    private static int[] Attributes(HeroData hero) => [hero.adDefense, hero.apDefense, hero.ad, hero.dodge, hero.hpLimit, hero.crit];

    /// <summary>The gains, one line a tenth of a second; dodge and critical only when they grow, the skills' cap when it moves.</summary>
    public IEnumerator<Wait> StarAni()
    {
        yield return Wait.Seconds(RevealDelay);
        // Both heroes are taken into locals after the delay, and the rest of the run keeps to this
        // pair.
        if (originalHeroData is not { } hero || upgradeHeroData is not { } copy)
            yield break;

        var colour = upgradeColor.ToHexString();
        powerText?.Content = Gain(Number(hero.GetBattleScore()), colour, Number(copy.GetBattleScore() - hero.GetBattleScore()));
        yield return Wait.Seconds(StepSeconds);

        var before = Attributes(hero);
        var after = Attributes(copy);
        for (var i = 0; i < attrs.Length && i < after.Length; i++)
        {
            var percent = i is 3 or 5;
            // Skipping also skips the pause below, so an unchanged dodge costs no time and keeps
            // its plain text. The other values are rewritten even when the gain is 0.
            if (percent && after[i] <= before[i])
                continue;

            attrs[i].Content = percent
                ? Gain(Percent(before[i]), colour, Percent(after[i] - before[i]))
                : Gain(Number(before[i]), colour, Number(after[i] - before[i]));
            // The last entry, index 5, has no pause after it, so the skill caps change in the same
            // step as the critical rate. With every line shown the waits add up to 0.5 + 0.1 + 5 *
            // 0.1 = 1.1 seconds.
            if (i < 5)
                yield return Wait.Seconds(StepSeconds);
        }

        // When the cap is the same in both rows, the skill texts written by OnInit stay.
        if (copy.staticData is not { } next || hero.staticData is not { } row || next.skillLevel == row.skillLevel)
            yield break;

        for (var i = 0; i < heroSkills.Length && i < copy.skills.Count; i++)
        {
            // The slots are set up again from the clone's skills, and only the new cap is
            // coloured: level 3 with a cap rising from 10 to 15 reads 3/15 with the 15 in colour.
            // There is no wait in this loop, so the slots change together.
            heroSkills[i].Setup(copy.skills[i], null);
            var level = heroSkills[i].skillData?.level ?? 0;
            heroSkills[i].SetLevelText(LanguageMgr.Instance.Format(
                "Lev", string.Create(CultureInfo.InvariantCulture, $"{level}/<color=#{colour}>{next.skillLevel}</color>")));
        }
    }

    private static string Gain(string value, string colour, string gain) => string.Format(CultureInfo.InvariantCulture, GainFormat, value, colour, gain);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Turns per mille into whole percent by integer division, dropping the remainder: 125 gives
    /// 12%.
    /// </summary>
    private static string Percent(int perMille) => string.Create(CultureInfo.InvariantCulture, $"{perMille / 10}%");
}
