using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>
/// A hero's portrait. Its grade is the row of stars; the frame follows the finer grade of the hero's config row.
/// </summary>
public sealed class HeroIcon : BaseIcon
{
    private static readonly Color SelectedTint = new(0.5f, 0.5f, 0.5f, 0.5f);

    public Image? heroBack;
    public Image? starsImg;
    public Text? levelText;
    public SceneObject? careerObj;
    public Image? careerIcon;

    /// <summary>The frames, from the lowest grade detail up.</summary>
    public Sprite?[] gradesSprite = [];

    private int _level;

    public HeroSData? mStaticData { get; private set; }

    public override void SetId(string itemId)
    {
        base.SetId(itemId);
        mStaticData = FindRow<HeroSData>();
        var career = StaticDataManager.Instance.FindRow<CareerSData>(mStaticData?.career);
        careerObj?.SetActive(career != null);
        careerIcon?.ShowSprite(RewardMgr.GetCareerSprite(career?.icon));
        if (mStaticData is not { } hero)
            return;

        ShowItem(hero.GetIconSprite(), hero.grade, hero.name, hero.desc);
        SetGradeDetail(hero.gradeDetail - 1);
    }

    public void SetGradeDetail(int index) => frameImage?.ShowSprite(gradesSprite.ElementAtOrDefault(index));

    public void SetLevel(int level)
    {
        _level = level;
        levelText?.Content = IsPlaceholder ? "" : LanguageMgr.Instance.GetContent("Lv") + level;
    }

    public int GetLevel() => _level;

    /// <summary>Dims a hero that has been picked already.</summary>
    public void SetSelect(bool selected)
    {
        var tint = selected ? SelectedTint : Color.White;
        iconImage?.Color = tint;
        heroBack?.Color = tint;
    }

    protected override void ShowGrade(int grade)
    {
        if (starsImg?.Sprite is { } star)
            starsImg.RectTransform.SizeDelta = star.NativeSize * new Vector2(grade, 1f);
    }
}
