using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

// A new icon takes its parent's size. Each factory gives null when the icon's template cannot be made.
public static partial class RewardMgr
{
    /// <summary>The icon of any reward. An unknown type or id gives a placeholder.</summary>
    /// <param name="parent">Gives the icon its place and size.</param>
    /// <param name="type">Decides which table the id belongs to.</param>
    /// <param name="id">A coin's name or a config id.</param>
    /// <param name="count">Shown when above 0, except on heroes.</param>
    /// <param name="bUseEvent">Whether a tap opens the tip of a coin, prop or recipe.</param>
    /// <param name="grade">A hero's stars. At 1, which reward texts give every line, the hero keeps its own.</param>
    /// <param name="bShowNameText">Whether the name stands under the icon, except on heroes.</param>
    public static SceneObject? CreateAllItemIcon(
        Transform parent, GameEnum.ItemType type, string id, int count,
        bool bUseEvent = false, int grade = 1, bool bShowNameText = false) => type switch
        {
            GameEnum.ItemType.Coin => CreateCoinIcon(parent, id, count, bUseEvent, bShowNameText),
            GameEnum.ItemType.Prop => CreatePropIcon(parent, id, count, bUseEvent, bShowNameText),
            GameEnum.ItemType.Equip => CreateEquipIcon(parent, id, count, bShowNameText: bShowNameText),
            // Not simply "stars = grade": every reward parser yields grade 1, so a grade of 1 or less means "not said",
            // and the hero shows the stars of its own row; a hero of one star looks the same either way.
            GameEnum.ItemType.Hero =>
                CreateHeroIcon(parent, id, star: grade > 1 ? grade : StaticDataManager.Instance.FindRow<HeroSData>(id)?.grade ?? 0),
            GameEnum.ItemType.Recipe => CreateRecipeIcon(parent, id, count, bUseEvent, bShowNameText),
            _ => CreateUnknownIcon(parent, type, id, count),
        };

    public static SceneObject? CreateCoinIcon(
        Transform parent, string id, int count, bool bUseEvent = false, bool bShowNameText = false) =>
        Fill(Create(IconTemplates.Coin, parent), id, count, bShowNameText, bUseEvent ? OnCoinTapped : null);

    public static SceneObject? CreatePropIcon(
        Transform parent, string id, int count, bool bUseEvent = false, bool bShowNameText = false)
    {
        var isChip = StaticDataManager.Instance.FindRow<ItemSData>(id)?.propType == PropType.HeroChip;
        var template = isChip ? IconTemplates.HeroChip : IconTemplates.Prop;
        return CreatePropIcon(ResourceManager.Instance.CreateSceneObject(template), parent, id, count, bUseEvent, bShowNameText);
    }

    /// <summary>Places and fills a prop icon that the caller made.</summary>
    public static SceneObject? CreatePropIcon(
        SceneObject? icon, Transform parent, string id, int count, bool bUseEvent = false, bool bShowNameText = false) =>
        Fill(Place(icon, parent), id, count, bShowNameText, bUseEvent ? OnPropTapped : null);

    public static SceneObject? CreateRecipeIcon(
        Transform parent, string id, int count, bool bUseEvent = false, bool bShowNameText = false) =>
        Fill(Create(IconTemplates.Recipe, parent), id, count, bShowNameText, bUseEvent ? OnRecipeTapped : null);

    /// <summary>Never tappable, whatever <paramref name="bUseEvent"/> says: each screen has its own use for such a tap.</summary>
    public static SceneObject? CreateEquipIcon(
        Transform parent, string id, int count,
        bool bUseEvent = false, int attrLevel = 0, bool bShowNameText = false, int enhanceLevel = 0)
    {
        var made = Fill(Create(IconTemplates.Equip, parent), id, count, bShowNameText, onTap: null);
        var icon = made?.GetComponent<EquipIcon>();
        icon?.SetAttrLevel(attrLevel);
        icon?.SetEnhanceLv(enhanceLevel);
        return made;
    }

    /// <summary>Shows no count and, like an equipment icon, is never tappable.</summary>
    public static SceneObject? CreateHeroIcon(
        Transform parent, string id, int count = 0, bool bUseEvent = false, int star = 1, int level = 1)
    {
        var made = Create(IconTemplates.Hero, parent);
        var icon = made?.GetComponent<HeroIcon>();
        icon?.SetId(id);
        icon?.SetGrade(star);
        icon?.SetLevel(level);
        return made;
    }

    public static SceneObject? CreateEmptyIcon(Transform parent) => Create(IconTemplates.Empty, parent);

    /// <summary>Replaces the parent's children with one icon per reward, and returns those that could be made.</summary>
    public static List<BaseIcon> ShowIcons(Transform parent, IEnumerable<RewardStruct>? rewards, bool tappable = false)
    {
        parent.DestroyAllChildrenImmediate();
        List<BaseIcon> icons = [];
        foreach (var reward in rewards ?? [])
        {
            var made = CreateAllItemIcon(parent, reward.type, reward.id, reward.count, tappable, reward.grade);
            if (made?.GetComponent<BaseIcon>() is { } icon)
                icons.Add(icon);
        }

        return icons;
    }

    /// <summary>
    /// Has a tap anywhere on the icon run <paramref name="onTap"/>, and nothing that an earlier call asked for.
    /// </summary>
    public static void MakeTappable(SceneObject icon, Action onTap)
    {
        icon.GetOrAddComponent<EmptyRaycast>();
        var button = icon.GetOrAddComponent<Button>();
        button.Feedback = PressFeedback.None;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(onTap);
    }

    private static SceneObject? CreateUnknownIcon(Transform parent, GameEnum.ItemType type, string id, int count)
    {
        var made = Create(IconTemplates.Coin, parent);
        var icon = made?.GetComponent<BaseIcon>();
        icon?.ShowPlaceholder($"item type {type} of '{id}'");
        icon?.SetCount(count);
        return made;
    }

    private static SceneObject? Create(string template, Transform parent) =>
        Place(ResourceManager.Instance.CreateSceneObject(template), parent);

    private static SceneObject? Place(SceneObject? icon, Transform parent)
    {
        icon?.Transform.SetParent(parent);
        if (parent is RectTransform holder)
            icon?.RectTransform.Size = holder.Size;

        return icon;
    }

    private static SceneObject? Fill(SceneObject? made, string id, int count, bool showName, Action<string>? onTap)
    {
        if (made?.GetComponent<BaseIcon>() is not { } icon)
            return made;

        icon.SetId(id);
        icon.SetCount(count);
        icon.ShowNameText(showName);
        if (onTap != null && !icon.IsPlaceholder)
            MakeTappable(made, () => onTap(icon.GetId()));

        return made;
    }

    private static void OnCoinTapped(string id)
    {
        ZuDebug.Log("click coin " + id);
        OpenCoinTipNotice(id, 0);
    }

    private static void OnPropTapped(string id)
    {
        ZuDebug.Log("click item " + id);
        OpenPropTipNotice(id, 0);
    }

    private static void OnRecipeTapped(string id)
    {
        ZuDebug.Log("click recipeObj " + id);
        OpenRecipeTipNotice(id);
    }
}
