/*
 * Shows one skill of a hero and lets the player raise it. Build creates the overlay hidden;
 * SetupSkill opens it for a skill and an owner, works out the next level and the limits, and
 * chooses between a single block at the top level and a current and next pair below it.
 * ShowMaterials gathers isMatEnough, which then decides the button's state. OnClickUpgrade acts on
 * the state the last SetupSkill left, hides the overlay after a successful raise and hands the
 * next level's data to the caller.
 */
using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>
/// The skill overlay of the hero detail panel: the skill now and, below its top level, the next level with what it costs;
/// the buff tips light up as the level reaches them. Its button raises the skill.
/// </summary>
public sealed class HeroSkillInfo : Component
{
    /// <summary>
    /// Hex colours without the leading #, which GetBuffTipText adds inside the colour tag.
    /// </summary>
    public const string Dim = "535352";
    public const string Lit = "449a0b";

    /// <summary>
    /// The back plate's two heights: the smaller for the single block of a top-level skill, the
    /// larger when the next level and its materials need room.
    /// </summary>
    public float minSizeY = 760f;
    public float maxSizeY = 1180f;
    public RectTransform? bgRect;
    public SceneObject? curObj;
    public SceneObject? nextObj;
    public SceneObject? fullObj;
    public HeroSkillItem? skillItem;
    public Text? curNameText;
    public Text? nextNameText;
    public Text? fullNameText;
    public Text? curDescText;
    public Text? nextDescText;
    public Text? fullDescText;
    public Text? skillTypeText;
    public Text? upgradeBtnText;
    public SceneObject? matsRoot;
    public List<HeroSKillMaterial> matsItem = [];
    public List<Text> buffTexts = [];
    public Button? upgradebtn;

    public HeroData? hero { get; private set; }

    public SkillSData? skillSData { get; private set; }

    public SkillSData? nextSkillData { get; private set; }

    /// <summary>
    /// Starts true at each SetupSkill and is only ever lowered by the material checks, so a
    /// top-level skill, which has no price to check, keeps it true.
    /// </summary>
    public bool isMatEnough { get; private set; } = true;

    /// <summary>
    /// True when the hero's own row caps the skill at this level, and also when the hero has no
    /// row. It differs from bIsRealMaxLevel, which means that no next level was found.
    /// </summary>
    public bool bIsLevelLimit { get; private set; }

    public bool bIsRealMaxLevel { get; private set; }

    private Action<SkillSData?>? _onClickUpgrade;

    /// <summary>Builds the overlay, hidden, over the whole of its parent.</summary>
    public static HeroSkillInfo Build(SceneObject parent)
    {
        var root = parent.AddRect("SkillInfo").Stretch().SceneObject;
        var info = root.AddComponent<HeroSkillInfo>();
        root.AddButton("Btn_SkillUpgradeClose", null, new Color(0f, 0f, 0f, 0.55f)).Stretched();
        var back = root.AddSkin("Back", "panel").At(Anchors.Center, 0f, 0f, 900f, info.maxSizeY);
        info.bgRect = back.RectTransform;
        var plate = back.SceneObject;
        info.skillItem = HeroSkillItem.Build(plate, "Skill", withTexts: false);
        info.skillItem.At(Anchors.TopLeft, 60f, -60f, 150f, 150f);
        info.skillTypeText = plate.AddLabel("Type", TextStyle.Caption).At(Anchors.TopLeft, 60f, -214f, 150f, 50f);

        // The full block and the current block fill the same area, so SetupSkill must show just
        // one of them at a time.
        info.fullObj = plate.AddRect("Full").Stretch(230f, 200f, 50f, 50f).SceneObject;
        info.fullNameText = info.fullObj.AddLabel("Name", TextStyle.Heading).At(Anchors.Top, 0f, 0f, 600f, 70f);
        info.fullDescText = AddDesc(info.fullObj, -80f, 300f);

        info.curObj = plate.AddRect("Current").Stretch(230f, 200f, 50f, 50f).SceneObject;
        info.curNameText = info.curObj.AddLabel("Name", TextStyle.Heading).At(Anchors.Top, 0f, 0f, 600f, 70f);
        info.curDescText = AddDesc(info.curObj, -76f, 200f);
        info.nextObj = plate.AddRect("Next").Stretch(60f, 200f, 50f, 340f).SceneObject;
        info.nextObj.AddSkin("Arrow", "arrow_up").At(Anchors.TopLeft, 60f, 0f, 90f, 90f);
        info.nextNameText = info.nextObj.AddLabel("Name", TextStyle.Heading).At(Anchors.Top, 85f, 0f, 600f, 70f);
        info.nextDescText = AddDesc(info.nextObj, -76f, 200f);
        // Replaces the placement AddDesc gave, moving the text 85 to the right so that it lines up
        // with the name above it, beside the arrow.
        info.nextDescText.RectTransform.At(Anchors.Top, 85f, -76f, 600f, 200f);

        // The lines stand 56 apart going down, at 380, 324 and 268 above the plate's bottom. They
        // need rich text for the colour tags of GetBuffTipText.
        for (var line = 0; line < 3; line++)
        {
            var tip = plate.AddLabel($"Buff{line}", TextStyle.Caption).At(Anchors.Bottom, 0f, 380f - (line * 56f), 780f, 52f);
            (tip.Alignment, tip.RichText) = (Anchors.Left, true);
            info.buffTexts.Add(tip);
        }

        info.matsRoot = plate.AddRect("Materials").At(Anchors.Bottom, -140f, 170f, 520f, 150f).SceneObject;
        for (var place = 0; place < 3; place++)
            info.matsItem.Add(HeroSKillMaterial.Build(info.matsRoot, $"Mat{place}", place * 170f));

        info.upgradebtn = plate.AddButton("BtnSkillUp", ButtonKind.Primary, "LvUp").At(Anchors.BottomRight, -50f, 50f, 300f, 124f);
        info.upgradeBtnText = info.upgradebtn.Label();
        root.SetActive(false);
        return info;

        static Text AddDesc(SceneObject block, float y, float height)
        {
            var text = block.AddLabel("Desc", TextStyle.Caption).At(Anchors.Top, 0f, y, 600f, height);
            text.Alignment = Anchors.TopLeft;
            return text;
        }
    }

    /// <summary>One buff tip line, dim below the level that brings it and green from there.</summary>
    public static string GetBuffTipText(int needLevel, string textKey, int currentLevel) =>
        $"<color=#{(currentLevel < needLevel ? Dim : Lit)}>{LanguageMgr.Instance.GetContent(textKey)}</color>";

    /// <summary>
    /// Can be called again while the overlay is open, for instance with the next level: everything
    /// shown and every flag is set anew from the arguments.
    /// </summary>
    public void SetupSkill(SkillSData skill, HeroData owner, Action<SkillSData?>? onUpgraded)
    {
        SceneObject.SetActive(true);
        (hero, _onClickUpgrade, skillSData, isMatEnough) = (owner, onUpgraded, skill, true);
        // Removing first keeps a single listener over repeated setups; a second one would raise
        // the skill twice on one click.
        upgradebtn?.OnClick.RemoveListener(OnClickUpgrade);
        upgradebtn?.OnClick.AddListener(OnClickUpgrade);
        var passive = skill.skillType == SkillType.passive;
        skillTypeText?.Content = LanguageMgr.Instance.GetContent(passive ? "Ui_Passiveskill" : "Ui_Activeskills");
        // With a null callback, a click on the icon here does nothing.
        skillItem?.Setup(skill.id, null);
        skillItem?.UpdateRedDot(false);

        bIsLevelLimit = owner.staticData is not { } row || skill.IsLevelMax(row);
        // A next id that has no row counts as the top level too, as bIsRealMaxLevel looks only at
        // whether data was found.
        nextSkillData = skill.nextSkill == "" ? null : StaticDataManager.Instance.getDictData<SkillSData>(skill.nextSkill);
        bIsRealMaxLevel = nextSkillData == null;
        fullObj?.SetActive(bIsRealMaxLevel);
        curObj?.SetActive(!bIsRealMaxLevel);
        nextObj?.SetActive(!bIsRealMaxLevel);
        bgRect?.SizeDelta = bgRect.SizeDelta with { Y = bIsRealMaxLevel ? minSizeY : maxSizeY };

        if (bIsRealMaxLevel)
        {
            fullNameText?.Content = NameWithLevel(skill);
            fullDescText?.Content = LanguageMgr.Instance.GetContent(skill.description);
            upgradeBtnText?.Content = LanguageMgr.Instance.GetContent("QueDing");
            matsRoot?.SetActive(false);
        }
        else
        {
            matsRoot?.SetActive(true);
            curNameText?.Content = NameWithLevel(skill);
            curDescText?.Content = LanguageMgr.Instance.GetContent(skill.description);
            nextNameText?.Content = NameWithLevel(nextSkillData!);
            nextDescText?.Content = LanguageMgr.Instance.GetContent(nextSkillData!.description);
            upgradeBtnText?.Content = LanguageMgr.Instance.GetContent("LvUp");
            ShowMaterials(skill);
        }

        // The button comes after ShowMaterials because it reads the finished isMatEnough. The
        // level limit does not disable it, so a click can still explain that limit with a message.
        ShowBuffTips(skill);
        upgradebtn?.Interactable = isMatEnough;
        upgradebtn?.GetComponent<Image>()?.ShowSprite(UISkin.Sprite(isMatEnough ? "btn_primary" : "btn_disabled"));
    }

    public void OnClickUpgrade()
    {
        if (hero == null || skillSData == null)
            return;

        if (!isMatEnough)
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("NoEnoughMat"), 1.5f);
            return;
        }

        // At the top level the button only confirms and closes. This has to come before the level
        // limit check, which could otherwise answer with a message and leave the overlay open.
        if (bIsRealMaxLevel)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (bIsLevelLimit)
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("Skillpopup_005"), 1.5f);
            return;
        }

        // The overlay is hidden before the callback runs, so a callback that calls SetupSkill
        // again leaves it open. When SkillLevelUp returns false, the overlay stays and the caller
        // hears nothing.
        if (hero.SkillLevelUp(skillSData))
        {
            SceneObject.SetActive(false);
            _onClickUpgrade?.Invoke(nextSkillData);
        }

        UsageAnalytics.Record("Tavrix_HeroInfo_SkillUp");
    }

    /// <summary>
    /// The skill's name text takes the level as its format argument: at level 3, the "Lv" text
    /// followed directly by 3.
    /// </summary>
    private static string NameWithLevel(SkillSData skill) =>
        LanguageMgr.Instance.Format(skill.name, LanguageMgr.Instance.GetContent("Lv") + skill.level.ToString(CultureInfo.InvariantCulture));

    /// <summary>Shows what fits the places; an entry beyond them still counts for whether the price is owned.</summary>
    private void ShowMaterials(SkillSData skill)
    {
        var materials = skill.GetNeedMaterial().ToList();
        if (materials.Count > matsItem.Count)
            ZuDebug.LogWarning("技能材料多于格子", skill.id, materials.Count);

        // Runs over the places rather than the materials, so that places left over from a dearer
        // skill are hidden. Each Setup reports at once, and a single shortfall keeps isMatEnough
        // false: owning 5 of 5 and then 1 of 2 gives false, whatever follows.
        for (var place = 0; place < matsItem.Count; place++)
        {
            var shown = place < materials.Count;
            matsItem[place].SceneObject.SetActive(shown);
            if (shown)
                matsItem[place].Setup(materials[place].Key, materials[place].Value, enough => isMatEnough &= enough);
        }

        for (var rest = matsItem.Count; rest < materials.Count; rest++)
            isMatEnough &= PlayerDataMgr.Instance.GetItemCount(materials[rest].Key) >= materials[rest].Value;
    }

    private void ShowBuffTips(SkillSData skill)
    {
        // Cleared first, because this skill may have fewer tips than the one shown before.
        foreach (var text in buffTexts)
            text.Content = "";

        var line = 0;
        foreach (var (needLevel, key) in skill.GetSkillBuffTips())
        {
            if (line >= buffTexts.Count)
                break;

            // Tips beyond the available lines are left out. A tip that needs level 5 is dim at
            // level 4 and green at level 5.
            buffTexts[line++].Content = GetBuffTipText(needLevel, key, skill.level);
        }
    }
}
