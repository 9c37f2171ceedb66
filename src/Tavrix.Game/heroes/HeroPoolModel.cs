using Tavrix.Engine.Rendering;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>The hero pool's data: the filter chosen and one unit model per owned hero.</summary>
public sealed class HeroPoolModel : UIModel<HeroPoolView, HeroPoolParam>
{
    /// <summary>0 shows every star count.</summary>
    public int selectStar { get; private set; }

    /// <summary>Null shows every career.</summary>
    public string? selectCareer { get; private set; }

    public List<HeroUnitModel> heroUnitModelList { get; } = [];

    public override void InitModel(HeroPoolView? view, HeroPoolParam param)
    {
        base.InitModel(view, param);
        heroUnitModelList.Clear();
        foreach (var unit in param.unitParams ?? [])
            heroUnitModelList.Add(Model(unit));

        view?.Init(param, SelectHeroByStar, SelectHeroByCareer);
        SelectHero(0, null);
    }

    /// <summary>Shows the heroes that pass the filter, in the hero order, each in a cell from the pool.</summary>
    public void SelectHero(int star, string? career)
    {
        view?.ReleaseAllHeroUnit();
        (selectStar, selectCareer) = (star, career);
        if (param?.unitParams == null)
            return;

        param.selectParams.Clear();
        foreach (var model in heroUnitModelList)
        {
            model.ClearUnit();
            if (model.param is not { } unit || !GetEqual(unit.grade, unit.career))
                continue;

            param.selectParams.Add(unit);
            if (view?.ShowHeroUnit(unit) is { } cell)
                model.SetUnit(cell);
        }
    }

    public void SelectHeroByStar(int star)
    {
        UsageAnalytics.Record("Tavrix_HeroTab_Filter");
        SelectHero(star, selectCareer);
    }

    public void SelectHeroByCareer(string? career) => SelectHero(selectStar, career);

    public bool GetEqual(int star, string? career) =>
        (selectStar == 0 || selectStar == star) && (selectCareer == null || selectCareer == career);

    /// <summary>
    /// Takes a new parameter. The unit models are kept by position, so the order follows the new one; a hero added or gone
    /// adds or drops a model at the end, so every owned hero has exactly one.
    /// </summary>
    public void ReflashModel(HeroPoolParam newParam)
    {
        var units = newParam.unitParams ?? [];
        for (var i = 0; i < units.Count; i++)
        {
            if (i < heroUnitModelList.Count)
                heroUnitModelList[i].SetParam(units[i]);
            else
                heroUnitModelList.Add(Model(units[i]));
        }

        heroUnitModelList.RemoveRange(units.Count, heroUnitModelList.Count - units.Count);
        base.InitModel(view, newParam);
        SelectHero(selectStar, selectCareer);
    }

    public void SetMark(string uuid, bool active) => Find(uuid)?.SetMark(active);

    public void SetLevel(string uuid, int level) => Find(uuid)?.SetLevel(level);

    public void SetStar(string uuid, int stars) => Find(uuid)?.SetGrade(stars);

    public void SetGradeSprite(string uuid, Sprite? sprite) => Find(uuid)?.SetGradeSprite(sprite);

    private HeroUnitModel? Find(string uuid) => heroUnitModelList.Find(model => model.param?.uuid == uuid);

    private static HeroUnitModel Model(HeroUnitParam unit)
    {
        var model = new HeroUnitModel();
        model.SetParam(unit);
        return model;
    }
}
