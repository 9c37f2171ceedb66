using Tavrix.Engine.Assets;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>
/// The stored items that a hero may put on in one position, best score first, each with a button that puts it on; the item
/// worn there now stands above the list. Putting an item on closes the list; one the hero cannot wear is refused with a toast
/// that says why, and the list stays.
/// </summary>
public sealed class EquipSelectPanel : BasePanel
{
    public static readonly Vector2 ListSizeWithCurrent = new(822.7f, 1148.4f);
    public static readonly Vector2 ListSizeAlone = new(822.7f, 1500f);

    public SceneObject? itemTemplate;
    public ScrollRect? scrollRect;
    public DataGrid? dataGrid;
    public EquipSelectItem? currentEquip;

    private int _position;

    public HeroData? mHero { get; private set; }

    /// <summary>The items of the list, in the order shown.</summary>
    public List<EquipInfo> candidates { get; private set; } = [];

    [Template(ScreenFactory.Folder + nameof(EquipSelectPanel))]
    internal static SceneObject Build()
    {
        var panel = new EquipSelectPanel { panelShowStyle = PanelShowStyle.CenterScaleBigNomal, isClickMaskColse = true };
        var root = UISkin.Screen(panel);
        var content = root.AddWindow("Equip", 960f, 1820f).Content;
        var current = EquipSelectItem.Build();
        current.SetParent(content);
        panel.currentEquip = current.GetComponent<EquipSelectItem>();
        panel.currentEquip!.At(Anchors.Top, 0f, 0f, EquipSelectItem.RowWidth, EquipSelectItem.RowHeight);

        var well = content.AddSkin("Well", "well").At(Anchors.Bottom, 0f, 0f, ListSizeAlone.X + 24f, ListSizeAlone.Y + 24f);
        panel.scrollRect = well.SceneObject.AddScrollRect("List", new ScrollRect { Horizontal = false }).Stretched(12f).GetComponent<ScrollRect>();
        panel.scrollRect!.SceneObject.AddComponent<RectMask>();
        panel.scrollRect.SceneObject.AddComponent(new Image { Color = Color.Clear });
        panel.dataGrid = panel.scrollRect.SceneObject.AddComponent<DataGrid>();
        panel.itemTemplate = SceneObject.BuildPrototype(EquipSelectItem.Build);
        return root;
    }

    public override void OnBeforeInit() => panelType = PanelType.Panal_2;

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        if (panelArgs.Length < 3)
            return;

        InitUI(panelArgs[0] is int position ? position : 0, panelArgs[1] as HeroData, panelArgs[2] as EquipInfo);
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            Close();
    }

    /// <summary>
    /// Puts the item on. Refused, with a toast saying why, when it does not fit (the hero's level, its career); the list then
    /// stays open. False when nothing changed.
    /// </summary>
    public bool DoEquip(EquipInfo item, int position)
    {
        if (mHero is not { } hero)
            return false;

        var reason = EquipFitting.Check(item, hero, position);
        if (reason != EquipFitting.Reason.Fits || !hero.DoEquip(item, position))
        {
            Log.Warning($"Hero \"{hero.uuid}\" cannot wear \"{item.uuid}\" in position {position}: {reason}.");
            ToastMgr.Instance.ShowMessage(RefusalText(reason, item));
            return false;
        }

        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_puton);
        Close();
        return true;
    }

    public static string RefusalText(EquipFitting.Reason reason, EquipInfo item) => reason switch
    {
        EquipFitting.Reason.Level => LanguageMgr.Instance.Format("EquipNeedLevel", item.staticData?.level ?? 1),
        EquipFitting.Reason.Career => LanguageMgr.Instance.GetContent("EquipWrongCareer"),
        _ => LanguageMgr.Instance.GetContent("EquipCannotWear"),
    };

    /// <summary>The stored items that fit the hero's position, best score first.</summary>
    public static List<EquipInfo> Candidates(HeroData hero, int position)
    {
        var fitting = EquipFitting.FittingItems(hero, position);
        fitting.Sort(static (a, b) => b.GetEquipScore().CompareTo(a.GetEquipScore()));
        return fitting;
    }

    private void InitUI(int position, HeroData? hero, EquipInfo? current)
    {
        mHero = hero;
        _position = position;
        candidates = hero == null ? [] : Candidates(hero, position);

        var size = current != null ? ListSizeWithCurrent : ListSizeAlone;
        currentEquip?.SceneObject.SetActive(current != null);
        if (current != null)
            currentEquip?.Init(current);

        if (scrollRect?.SceneObject.Parent?.RectTransform is { } well)
            well.Size = size + new Vector2(24f);

        if (dataGrid != null && itemTemplate != null)
            dataGrid.SetItemsData(itemTemplate, candidates.Count, FillRow);
    }

    private void FillRow(ItemBase view, int index)
    {
        view.SceneObject.Name = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ((EquipSelectItem)view).Init(candidates[index], OnPick);
    }

    private void OnPick(EquipInfo item)
    {
        // Counted only when the item went on.
        if (DoEquip(item, _position))
            TaskBoards.Instance.bounty?.UpdateTaskProgress("ChangeEquip", "Count", 1, true);
    }
}
