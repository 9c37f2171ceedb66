/*
 * Builds the object tree behind each reward icon. Build makes what the icons share: a root that
 * carries the icon component, and a body of fixed size with the frame, picture, count and name.
 * The template methods then add the parts of their own kind to that body and store them in the
 * icon's fields, which the icon classes fill once an id, count or grade is set. The empty icon
 * skips Build, as it is only a frame.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>The templates of the reward icons. Each is laid out at one size and scaled to whatever size it is given.</summary>
internal static class IconTemplates
{
    /// <summary>
    /// Each path is both the key on a Template attribute and the name that RewardMgr creates the
    /// icon by.
    /// </summary>
    public const string Coin = "Prefabs/Icon/CoinIcon";
    public const string Prop = "Prefabs/Icon/PropIcon";
    public const string HeroChip = "Prefabs/Icon/HeroChipIcon";
    public const string Equip = "Prefabs/Icon/EquipIcon";
    public const string Hero = "Prefabs/Icon/HeroIcon";
    public const string Recipe = "Prefabs/Icon/RecipeIcon";
    public const string Empty = "Prefabs/Icon/EmptyIcon";

    private const float Size = 160f;
    private const float PictureInset = 14f;
    private const int HeroFrameCount = 6;

    [Template(Coin)]
    internal static SceneObject BuildCoin() => Build(new CoinIcon(), out _);

    /// <summary>
    /// Shards and other props share one tree; PropIcon.SetId tells them apart later by the row's
    /// type.
    /// </summary>
    [Template(Prop)]
    [Template(HeroChip)]
    internal static SceneObject BuildProp()
    {
        var icon = new PropIcon
        {
            heroChipBg = RewardMgr.GetFrameSprite("shard"),
            heroChipBadge = UISkin.Sprite("shard_badge"),
            skillChipBadge = UISkin.Sprite("skill_badge"),
        };
        var root = Build(icon, out var body);
        icon.propChipImage = body.AddImage("Badge", null).At(Anchors.TopLeft, -8f, 8f, 56f, 56f);
        return root;
    }

    [Template(Recipe)]
    internal static SceneObject BuildRecipe()
    {
        var icon = new RecipeIcon();
        var root = Build(icon, out var body);
        icon.scroll = body.AddImage("Scroll", RewardMgr.GetFrameSprite("recipe")).Stretched(6f).SceneObject;
        // Added last, the scroll would cover the picture, count and name. Taking the picture's
        // index puts it just behind the picture and in front of the frame.
        icon.scroll.SiblingIndex = icon.iconImage!.SceneObject.SiblingIndex;
        // A deeper inset than usual leaves a picture of 96 units on a scroll of 148, so the scroll
        // shows around it.
        icon.iconImage.Stretched(32f);
        return root;
    }

    [Template(Equip)]
    internal static SceneObject BuildEquip()
    {
        var icon = new EquipIcon();
        var root = Build(icon, out var body);
        icon.attrLevelImage = body.AddImage("AttrLevel", null).At(Anchors.TopLeft, -8f, 8f, 60f, 60f);
        icon.enhanceLvText = AddCornerLabel(body, "Enhance", TextStyle.Count with { Size = 36f });
        return root;
    }

    [Template(Hero)]
    internal static SceneObject BuildHero()
    {
        // The sprite names count from 01 to 06 but the array from 0, which is why HeroIcon passes
        // gradeDetail - 1. Without the atlas the array still has six entries, all null.
        var frames = ResourceManager.Instance.Load<Atlas>("IconAtlas/HeroGrade.spriteatlas");
        var icon = new HeroIcon
        {
            gradesSprite = [.. Enumerable.Range(1, HeroFrameCount).Select(grade => frames?.Find($"ui_headportrait_{grade:D2}"))],
        };
        var root = Build(icon, out var body);
        // The same image serves as frame and back, so HeroIcon.SetSelect dims the frame together
        // with the portrait.
        icon.heroBack = icon.frameImage;
        icon.levelText = AddCornerLabel(body, "Level", TextStyle.Count with { Size = 28f });
        icon.careerIcon = body.AddImage("Career", null).At(Anchors.TopLeft, -10f, 10f, 56f, 56f);
        icon.careerObj = icon.careerIcon.SceneObject;

        // Starts with no size; HeroIcon.ShowGrade widens it to the star's native width times the
        // grade.
        icon.starsImg = body.AddSkin("Stars", "star").At(Anchors.Bottom, 0f, -4f, 0f, 0f);
        // Tiling repeats the star over that width, so grade 3 shows three stars instead of one
        // stretched star.
        icon.starsImg.Type = ImageType.Tiled;
        // The stars are shrunk by scale because their size has to stay a whole multiple of the
        // sprite's native width.
        icon.starsImg.Transform.LocalScale = new Vector3(0.68f);
        return root;
    }

    [Template(Empty)]
    internal static SceneObject BuildEmpty()
    {
        // Has no BaseIcon component and no scaled body; the frame stretches with the root and
        // keeps its proportions.
        var root = SceneObject.CreateUI("EmptyIcon");
        root.AddImage("Frame", RewardMgr.GetFrameSprite("empty")).Stretched().PreserveAspect = true;
        return root;
    }

    /// <param name="icon">Is given the parts that all icons have.</param>
    /// <param name="body">What further parts are added to.</param>
    private static SceneObject Build(BaseIcon icon, out SceneObject body)
    {
        var root = SceneObject.CreateUI(icon.GetType().Name);
        root.RectTransform.Size = new Vector2(Size);
        root.AddComponent(icon);
        // The body keeps this size while RewardMgr resizes the root. ScaleToFit makes up the
        // difference: a root of 80 by 120 scales the body by 0.5, the smaller of 0.5 and 0.75.
        body = root.AddRect("Body").At(Anchors.Center, 0f, 0f, Size, Size).SceneObject;
        root.AddComponent(new ScaleToFit { body = body.RectTransform });

        // Whether an icon takes taps is up to its root.
        body.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        icon.frameImage = body.AddImage("Frame", RewardMgr.GetGradeSprite(1)).Stretched();
        icon.iconImage = body.AddImage("Picture", null).Stretched(PictureInset);
        icon.iconImage.PreserveAspect = true;

        // The width of 0 is only a start, as the pill grows with the digits inside it.
        icon.countBg = body.AddSkin("CountBack", "pill")
            .At(Anchors.BottomRight, -8f, 8f, 0f, 42f).FitContent(width: true).SceneObject;
        icon.countBg.AddComponent(
            new HorizontalLayoutGroup { Padding = new Insets(12f, 0f, 12f, 0f), ChildAlignment = Anchors.Center });
        icon.countText = icon.countBg.AddLabel("Count", TextStyle.Count)
            .At(Anchors.Center, 0f, 0f, 0f, 48f).FitContent(width: true);
        // Stays hidden until SetCount is given a count above 0.
        icon.countBg.SetActive(false);

        // The offset of -162 puts the name 2 units below the body's lower edge, and it may be
        // wider than the icon.
        icon.nameText = body.AddLabel("Name", TextStyle.Caption with { Size = 31f }).At(Anchors.Top, 0f, -Size - 2f, 206f, 80f);
        icon.nameText.Alignment = Anchors.Top;
        icon.nameText.LineSpacing = 0.85f;
        // A long name ("Whisperwood Hammer") gets smaller before it is cut, as far as the smallest text allows.
        icon.nameText.Overflow = TextOverflow.Shrink;
        icon.nameText.SceneObject.SetActive(false);
        return root;
    }

    private static Text AddCornerLabel(SceneObject body, string name, TextStyle style)
    {
        var label = body.AddLabel(name, style).At(Anchors.TopRight, -12f, -6f, 100f, 52f);
        label.Alignment = Anchors.TopRight;
        label.Wrap = false;
        return label;
    }
}
