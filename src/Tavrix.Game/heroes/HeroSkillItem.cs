using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Heroes;

/// <summary>A skill's icon in its frame (grade 1 for a passive skill, 5 for an active one), with its red dot, name and level.</summary>
public sealed class HeroSkillItem : Component
{
    public Image? frame;
    public Image? img;
    public SceneObject? redDotImg;
    public Text? skillNameText;
    public Text? skillLvText;

    public SkillSData? skillData { get; private set; }

    public Action<SkillSData, HeroSkillItem>? onClick { get; private set; }

    public static HeroSkillItem Build(SceneObject parent, string name, bool withTexts)
    {
        var root = parent.AddRect(name).SceneObject;
        var item = root.AddComponent<HeroSkillItem>();
        root.AddComponent<Button>();
        item.frame = root.AddImage("Frame", RewardMgr.GetGradeSprite(5)).At(Anchors.Top, 0f, 0f, 150f, 150f);
        item.img = item.frame.SceneObject.AddImage("Icon", null).Stretched(14f);
        item.redDotImg = item.frame.SceneObject.AddRedDot();
        if (withTexts)
        {
            item.skillNameText = root.AddLabel("Name", TextStyle.Caption).At(Anchors.Top, 0f, -152f, 200f, 50f);
            item.skillLvText = item.frame.SceneObject.AddLabel("Level", TextStyle.Count).At(Anchors.BottomRight, -6f, 4f, 110f, 44f);
        }

        return item;
    }

    public void Setup(string? skillId, Action<SkillSData, HeroSkillItem>? click)
    {
        // Bound here, on the copy, rather than on the template.
        GetComponent<Button>()?.OnClick.RemoveListener(OnClick);
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        skillData = StaticDataManager.Instance.getDictData<SkillSData>(skillId);
        onClick = click;
        if (skillData is not { } skill)
        {
            ZuDebug.LogError("技能不存在", skillId);
            img?.ShowSprite(null);
            return;
        }

        img?.ShowSprite(skill.GetIconSprite());
        frame?.ShowSprite(RewardMgr.GetGradeSprite(skill.skillType == SkillType.passive ? 1 : 5));
        skillNameText?.Content = LanguageMgr.Instance.Format(skill.name, "").TrimEnd();
        SetLevelText(string.Create(CultureInfo.InvariantCulture, $"{LanguageMgr.Instance.GetContent("Lv")}:{skill.level}"));
    }

    public string GetSkillId() => skillData?.id ?? "";

    /// <summary>
    /// The names under a row of skills at one size, the largest at which each shown one fits whole: a long name left to
    /// shrink alone would read smaller than its neighbour's. Call it after the row's skills are set up.
    /// </summary>
    public static void ShareNameSize(IReadOnlyList<HeroSkillItem> row)
    {
        var names = new List<Text>(row.Count);
        foreach (var item in row)
        {
            if (item.SceneObject.ActiveSelf && item.skillNameText is { } name)
                names.Add(name);
        }

        SharedTextSize.Share(names, TextStyle.Caption.Size, UISkin.SmallestText);
    }

    public void UpdateRedDot(bool show) => redDotImg?.SetActive(show);

    public void SetLevelText(string text) => skillLvText?.Content = text;

    public void OnClick()
    {
        if (skillData != null)
            onClick?.Invoke(skillData, this);
    }
}
