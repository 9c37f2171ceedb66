/*
 * Builds one hero cell and fills it from a parameter object. Build creates the scene objects and
 * stores their references in the fields, Init then pushes a HeroUnitParam into them through the
 * setters, and those setters can later change one part alone. They write to the scene only, so
 * param keeps the values given to Init unless its holder changes it.
 */
using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>One hero's cell in the hero pool: portrait in its grade frame, career, stars, level and red dot.</summary>
public sealed class HeroUnit : Component
{
    public const float Width = 230f;
    public const float Height = 270f;

    public Image? heroIcon;
    public Image? careerIcon;
    public Image? gradeIcon;
    public Text? lvText;
    public Image? starImg;
    public SceneObject? mark;
    public Button? btn;

    public static HeroUnit Build(SceneObject parent, string name)
    {
        var root = parent.AddRect(name).At(Anchors.TopLeft, 0f, 0f, Width, Height).SceneObject;
        var unit = root.AddComponent<HeroUnit>();
        unit.btn = root.AddComponent<Button>();
        unit.gradeIcon = root.AddImage("Grade", null).At(Anchors.Top, 0f, 0f, Width, Width);
        unit.heroIcon = unit.gradeIcon.SceneObject.AddImage("Hero", null).Stretched(20f);
        unit.careerIcon = unit.gradeIcon.SceneObject.AddImage("Career", null).At(Anchors.TopLeft, 6f, -6f, 64f, 64f);
        unit.starImg = root.AddSkin("Stars", "star").At(Anchors.Top, 0f, -Width - 2f, 36f, 36f);
        // Tiling lets the width alone decide how many stars appear, which SetGrade relies on.
        unit.starImg.Type = ImageType.Tiled;
        unit.lvText = unit.gradeIcon.SceneObject.AddLabel("Level", TextStyle.Count).At(Anchors.BottomRight, -12f, 10f, 150f, 44f);
        unit.lvText.Alignment = Anchors.Right;
        unit.mark = unit.gradeIcon.SceneObject.AddRedDot();
        return unit;
    }

    public HeroUnitParam? param { get; private set; }

    public void Init(HeroUnitParam unitParam)
    {
        param = unitParam;
        if (btn != null)
        {
            // Init may run again on the same cell, so the earlier hero's action goes first;
            // otherwise one click would run both.
            btn.OnClick.RemoveAllListeners();
            if (unitParam.clickAction is { } click)
                btn.OnClick.AddListener(click);
        }

        // A null hero or career sprite leaves the picture already there, whereas the grade sprite
        // below is assigned even when null.
        if (unitParam.heroSprite != null)
            heroIcon?.Sprite = unitParam.heroSprite;

        if (unitParam.careerSprite != null)
            careerIcon?.Sprite = unitParam.careerSprite;

        SetGradeSprite(unitParam.gradeSprite);
        SetGrade(unitParam.grade);
        SetLevel(unitParam.level);
        SetMark(unitParam.markActive);
        // The object takes the id of the owned hero with this uuid, or heroId when none is found,
        // replacing the name given to Build.
        SceneObject.Name = PlayerDataMgr.Instance.GetHeroByUUID(unitParam.uuid)?.id ?? unitParam.heroId;
    }

    /// <summary>A row of that many stars.</summary>
    public void SetGrade(int stars)
    {
        // Width grows with the count and height stays: a sprite 40 wide with 3 stars gives 40 *
        // 0.75 * 3 = 90. Without a sprite the size is left alone.
        if (starImg?.Sprite is { } star)
            starImg.RectTransform.SizeDelta = new Vector2(star.NativeSize.X * 0.75f * stars, starImg.RectTransform.SizeDelta.Y);
    }

    public void SetLevel(int level) =>
        lvText?.Content = string.Create(CultureInfo.InvariantCulture, $"{LanguageMgr.Instance.GetContent("Lv")}:{level}");

    public void SetMark(bool active) => mark?.SetActive(active);

    public void SetGradeSprite(Sprite? sprite) => gradeIcon?.Sprite = sprite;

    /// <summary>The level the cell shows now.</summary>
    public string levelText => lvText?.Content ?? "";

    public Sprite? shownGradeSprite => gradeIcon?.Sprite;
}
