using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>
/// The bar that filters hero lists by stars (3, 4, 5) and base career ("Class_001" to "Class_006"). Any number of toggles may
/// be on; none on a side means no filter on that side.
/// </summary>
public sealed class TeamEditFilter : Component
{
    public const int MinStars = 3;
    public const int MaxStars = 5;

    /// <summary>The base careers a list shows; a hero of any other is never shown.</summary>
    public static readonly string[] BaseCareers = ["Class_001", "Class_002", "Class_003", "Class_004", "Class_005", "Class_006"];

    public List<StarToggle> starToggles = [];
    public List<CareerToggle> careerToggles = [];

    private Action<List<int>, List<string>>? _onFilterChangeEvent;

    /// <summary>Whether the hero passes: its base career is one of the six, its stars are chosen (or none are), and its base career is chosen (or none is).</summary>
    public static bool IsShown(IReadOnlyCollection<int> stars, IReadOnlyCollection<string> careers, HeroData hero)
    {
        var baseCareer = hero.careerSData?.baseId;
        if (baseCareer == null || Array.IndexOf(BaseCareers, baseCareer) < 0)
            return false;

        return (stars.Count == 0 || stars.Contains(hero.grade)) && (careers.Count == 0 || careers.Contains(baseCareer));
    }

    /// <summary>Adds a box of that many stars that the filter owns; its top left at (x, y) of the parent.</summary>
    public StarToggle AddStarToggle(SceneObject parent, int stars, float x, float y)
    {
        var box = AddToggleBox(parent, $"Stars{stars}", x, y, 168f);
        box.SceneObject.AddSkin("Stars", "star").At(Anchors.Center, 0f, 2f, stars * 32f, 32f).Type = ImageType.Tiled;
        var toggle = box.SceneObject.AddComponent<StarToggle>();
        toggle.Init(stars, static _ => { });
        starToggles.Add(toggle);
        return toggle;
    }

    /// <summary>Adds a box of a base career that the filter owns; its top left at (x, y) of the parent.</summary>
    public CareerToggle AddCareerToggle(SceneObject parent, string career, float x, float y)
    {
        var box = AddToggleBox(parent, career, x, y, 140f);
        var row = StaticDataManager.Instance.getDictData<CareerSData>(career);
        box.SceneObject.AddImage("Career", row?.GetIconSprite()).At(Anchors.Center, 0f, 0f, 72f, 72f);
        var toggle = box.SceneObject.AddComponent<CareerToggle>();
        toggle.Init(career, static _ => { });
        careerToggles.Add(toggle);
        return toggle;
    }

    /// <summary>Listens to every toggle, once however often it is called.</summary>
    public void Init(Action<List<int>, List<string>> callback)
    {
        _onFilterChangeEvent = callback;
        foreach (var toggle in starToggles)
            toggle.Init(toggle.key, _ => OnChange());

        foreach (var toggle in careerToggles)
            toggle.Init(toggle.key ?? "", _ => OnChange());
    }

    /// <summary>Every toggle off.</summary>
    public void InitToggleState()
    {
        foreach (var toggle in starToggles)
            toggle.toggle?.SetIsOnWithoutNotify(false);

        foreach (var toggle in careerToggles)
            toggle.toggle?.SetIsOnWithoutNotify(false);
    }

    private static Image AddToggleBox(SceneObject parent, string name, float x, float y, float width)
    {
        var box = parent.AddSkin(name, "row").At(Anchors.TopLeft, x, y, width, 84f);
        box.SceneObject.AddComponent(new Toggle { Checkmark = box.SceneObject.AddSkin("On", "row_selected").Stretched() });
        return box;
    }

    public void OnChange()
    {
        List<int> stars = [.. starToggles.Where(toggle => toggle.toggle?.IsOn == true).Select(toggle => toggle.key)];
        List<string> careers = [.. careerToggles.Where(toggle => toggle.toggle?.IsOn == true).Select(toggle => toggle.key ?? "")];
        _onFilterChangeEvent?.Invoke(stars, careers);
    }
}
