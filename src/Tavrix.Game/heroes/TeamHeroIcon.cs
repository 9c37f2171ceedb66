using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>A hero's portrait with its name under it, as the team editor shows it in a place and in the list.</summary>
public sealed class TeamHeroIcon : Component
{
    public const float Width = 168f;
    public const float Height = 224f;

    public RectTransform? iconParent;
    public Text? nameText;

    public HeroData? mHeroData { get; private set; }

    public HeroIcon? heroIcon { get; private set; }

    public static SceneObject Build()
    {
        var root = SceneObject.CreateUI(nameof(TeamHeroIcon));
        var icon = root.AddComponent<TeamHeroIcon>();
        icon.RectTransform.Size = new Vector2(Width, Height);
        icon.iconParent = root.AddRect("Icon").At(Anchors.Top, 0f, 0f, Width, Width);
        icon.nameText = root.AddLabel("Name", TextStyle.Caption).At(Anchors.Bottom, 0f, 0f, Width + 16f, 56f);
        icon.nameText.Wrap = false;
        return root;
    }

    /// <summary>Makes an icon of the hero at the anchor of the parent, from a template the caller keeps between calls.</summary>
    public static TeamHeroIcon? Make(RectTransform parent, HeroData hero, Vector2 anchor, ref SceneObject? template)
    {
        template ??= SceneObject.BuildPrototype(Build);
        var icon = parent.InstantiateAsChild(template).GetComponent<TeamHeroIcon>();
        icon?.RectTransform.Place(anchor, Vector2.Zero, new Vector2(Width, Height));
        icon?.Init(hero);
        return icon;
    }

    public void Init(HeroData hero)
    {
        mHeroData = hero;
        nameText?.Content = hero.GetName();
        if (iconParent == null)
            return;

        iconParent.DestroyAllChildrenImmediate();
        var made = RewardMgr.CreateHeroIcon(iconParent, hero.id, star: hero.grade, level: hero.level);
        heroIcon = made?.GetComponent<HeroIcon>();
        heroIcon?.Stretched();
    }

    /// <summary>The half-dark tint of a hero already chosen.</summary>
    public void SetSelect(bool selected) => heroIcon?.SetSelect(selected);
}
