/*
 * Builds the hero pool screen and keeps its model in step with the game while it is shown. Build
 * creates the view: star and career toggles, a folding drawer and a scrolling grid. OnInit starts
 * the event handlers through Listen, and OnHideDone stops them. Most handlers pass a change on to
 * mUIModel, by hero uuid or as a whole new parameter, and do not touch the cells themselves;
 * OnSwitchHero instead opens the detail panel of the neighbouring hero.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>
/// The hero pool behind the main view's hero tab: the owned heroes, best first, with a star and a career filter. A cell
/// opens the hero's detail panel; the pool answers its steps to the neighbouring hero and keeps the cells up to date.
/// Argument 0 is a <see cref="HeroPoolParam"/>.
/// </summary>
public sealed class HeroPoolController : UIController<HeroPoolView, HeroPoolModel, HeroPoolParam>
{
    public const int Columns = 4;

    /// <summary>
    /// Whether the handlers are registered now; only Listen changes it, together with the
    /// registration.
    /// </summary>
    private bool _listening;

    public HeroPoolController()
    {
        panelMaskStyle = PanelMaskSytle.None;
        cache = true;
    }

    #region Template

    [Template(ScreenFactory.Folder + nameof(PanelName.HeroPoolPanel))]
    internal static SceneObject Build()
    {
        var root = UISkin.Screen(new HeroPoolController());
        var view = root.AddComponent<HeroPoolView>();
        var above = root.AddRect("AboveBar").Stretch(0f, MainView.BarHeight, 0f, 0f).SceneObject;
        var frame = above.AddSkin("Frame", "panel").Stretched(12f, 12f, 12f, 64f).SceneObject;
        var bar = frame.AddSkin("TitleBar", "title_bar").At(Anchors.Top, 0f, 44f, 520f, 112f).SceneObject;
        bar.AddLabel("Title", TextStyle.Title, "UITab_Hero").Stretched(56f, 16f, 56f, 8f).Wrap = false;

        var header = frame.AddRect("Filters").At(Anchors.Top, 0f, -96f, 960f, 260f).SceneObject;
        view.starTogglesRoot = header.AddRect("Stars").At(Anchors.TopLeft, 0f, 0f, 700f, 96f);
        // AllowSwitchOff lets the chosen toggle be tapped off again, so the group can have no star
        // count chosen.
        var starGroup = view.starTogglesRoot.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = true });
        for (var stars = TeamEditFilter.MinStars; stars <= TeamEditFilter.MaxStars; stars++)
        {
            var box = AddToggleBox(view.starTogglesRoot.SceneObject, $"Stars{stars}", (stars - TeamEditFilter.MinStars) * 200f, 190f, starGroup);
            // The image is 36 wide per star and tiled, so the box for 3 stars gets a strip 108
            // wide.
            box.AddSkin("Stars", "star").At(Anchors.Center, 0f, 2f, stars * 36f, 36f).Type = ImageType.Tiled;
            box.AddComponent<StarToggle>();
        }

        var drawer = header.AddRect("Drawer").At(Anchors.Top, 0f, -HeroPoolView.ClosedHeight, 960f, 100f).SceneObject;
        view.careerTogglesRoot = drawer.AddRect("Careers").Stretched();
        var careerGroup = view.careerTogglesRoot.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = true });
        foreach (var (index, career) in TeamEditFilter.BaseCareers.Index())
        {
            // The career id serves as the box's name as well as the key for its icon; an id
            // without a row leaves the icon without a sprite.
            var box = AddToggleBox(view.careerTogglesRoot.SceneObject, career, index * 158f, 148f, careerGroup);
            var row = StaticDataManager.Instance.getDictData<CareerSData>(career);
            box.AddImage("Career", row?.GetIconSprite()).At(Anchors.Center, 0f, 0f, 72f, 72f);
            box.AddComponent<CareerToggle>();
        }

        // The careers start hidden, in line with the closed heights that place the drawer and the
        // handle.
        view.careerTogglesRoot.SceneObject.SetActive(false);
        var fold = header.AddSkin("Fold", "btn_round").At(Anchors.TopRight, 0f, 0f, 96f, 96f).SceneObject;
        view.controlToggle = fold.AddComponent(new Toggle());
        view.arrow = fold.AddSkin("Arrow", "chevron").At(Anchors.Center, 0f, 0f, 40f, 56f).SceneObject;
        view.handle = header.AddSkin("Handle", "divider").At(Anchors.Top, 0f, -HeroPoolView.HandleClosedHeight, 900f, 16f).Transform;

        var well = frame.AddSkin("Well", "well").Stretched(36f, 36f, 36f, 400f).SceneObject;
        var list = well.AddScrollRect("List", new ScrollRect { Horizontal = false }).Stretched(12f).SceneObject;
        var content = list.GetComponent<ScrollRect>()!.Content!;
        content.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(HeroUnit.Width, HeroUnit.Height),
            Spacing = new Vector2(0f, 16f),
            FixedColumns = Columns,
            ChildAlignment = Anchors.Top,
        });
        // Lets the content grow with its rows, so the list can scroll over all of them.
        content.SceneObject.AddComponent(new ContentSizeFitter { Vertical = FitMode.PreferredSize });
        view.unitRoot = content;
        view.objPoolRoot = root.AddRect("Pool");
        // The pool root is inactive, so the unit template built under it is not drawn.
        view.objPoolRoot.SceneObject.SetActive(false);
        view.heroUnitPre = HeroUnit.Build(view.objPoolRoot.SceneObject, "HeroUnit");
        return root;
    }

    private static SceneObject AddToggleBox(SceneObject row, string name, float x, float width, ToggleGroup group)
    {
        var box = row.AddSkin(name, "row").At(Anchors.TopLeft, x, -6f, width, 84f).SceneObject;
        box.AddComponent(new Toggle { Checkmark = box.AddSkin("On", "row_selected").Stretched(), Group = group });
        return box;
    }

    #endregion

    #region Life cycle

    /// <summary>
    /// May run again while the pool is already shown; Listen then finds itself on and registers
    /// nothing twice.
    /// </summary>
    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        Listen(true);
    }

    public override void OnHideDone()
    {
        base.OnHideDone();
        Listen(false);
    }

    /// <summary>The pool hears the hero events only while it is shown, so a hidden pool opens no detail panel.</summary>
    private void Listen(bool on)
    {
        // Makes repeated calls harmless: a second OnInit adds no second set of handlers, and a
        // destroy after a hide removes nothing again.
        if (_listening == on)
            return;

        _listening = on;
        var events = EventMgr.Instance;
        // One delegate stands for adding or removing, so both directions run through the same list
        // of events. An event added below is removed on hiding without further code.
        Action<string, GameEventHandler<object>> change = on ? events.AddEventListener : events.RemoveEventListener;
        // These events share one handler because it ignores the arguments and works out the mark
        // of every owned hero afresh.
        foreach (var key in (ReadOnlySpan<string>)[GameEventDefine.HeroEquip, GameEventDefine.HeroEquipTakeOff, GameEventDefine.HeroInfoClose, GameEventDefine.EquipUpdateEvent])
            change(key, OnRedDots);

        change(GameEventDefine.SwitchHero, OnSwitchHero);
        change(GameEventDefine.HeroLevelUp, OnHeroLevelUp);
        change(GameEventDefine.HeroUpgrade, OnHeroUpgrade);
        change(GameEventDefine.HeroInfoChange, OnHeroInfoChange);
    }

    /// <summary>
    /// A pool destroyed while shown has had no hide, and its handlers would stay registered in
    /// EventMgr and keep the controller reachable.
    /// </summary>
    protected override void OnOnDestroy() => OnHideDone();

    #endregion

    #region Events

    private void OnRedDots(object? sender, EventArgs? args)
    {
        foreach (var hero in PlayerDataMgr.Instance.data?.followerData.GetOwnHero() ?? [])
            mUIModel?.SetMark(hero.uuid, hero.IsShowRedDot());
    }

    /// <summary>The hero before or after among those shown, round the ends; hidden heroes are skipped.</summary>
    private void OnSwitchHero(object? sender, EventArgs? args)
    {
        // Without a model, a parameter or any unit in it there is no neighbour, and the step is
        // dropped.
        if (args is not SwitchHeroArgs step || mUIModel?.param?.selectParams is not { Count: > 0 } shown)
            return;

        var i = shown.FindIndex(unit => unit.uuid == step.uuid);
        // A hero missing from the units, such as one the filter hides, counts as past the end:
        // left leads to the last unit, right to the first.
        if (i < 0)
            i = shown.Count;

        // leftOrRight true steps back. With 3 units, left from 0 gives 2, and right from 2 gives
        // 0.
        var j = step.leftOrRight ? (i - 1 < 0 ? shown.Count - 1 : i - 1) : (i + 1 < shown.Count ? i + 1 : 0);
        // The units carry only the uuid used here, so the hero is looked up in the player data; if
        // it is no longer there, no panel opens.
        if (PlayerDataMgr.Instance.GetHeroByUUID(shown[j].uuid) is { } hero)
            PanelManager.Instance.ShowPanel(PanelName.HeroInfoPanel, hero);
    }

    private void OnHeroLevelUp(object? sender, EventArgs? args)
    {
        // The event must carry a HeroLevelUp: the cast throws on another type, where OnSwitchHero
        // would ignore it.
        var level = (HeroLevelUp)args!;
        mUIModel?.SetLevel(level.uuid, level.level);
    }

    private void OnHeroUpgrade(object? sender, EventArgs? args)
    {
        // The same contract holds here, with HeroUpgrade as the required type.
        var upgrade = (HeroUpgrade)args!;
        mUIModel?.SetGradeSprite(upgrade.uuid, upgrade.gradeSprite);
    }

    private void OnHeroInfoChange(object? sender, EventArgs? args)
    {
        if (mUIModel == null)
            return;

        // The event names no single change to apply, so the whole parameter is produced again and
        // handed to the model.
        var param = UIParamProducter.GetHeroPondParam();
        mUIModel.ReflashModel(param);
    }

    #endregion
}
