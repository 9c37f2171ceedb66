using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>
/// The camp: a strip of land wider than the screen with the twelve buildings on it, dragged sideways under the head-up
/// panel. A tap on a building opens its function, or says why it cannot.
/// </summary>
public sealed class CampManager : Component
{
    /// <summary>The object that the drag moves, holding the land and the buildings.</summary>
    public const string WorldName = "World";

    /// <summary>The camp's width in its own pixels, which are screen units.</summary>
    public const float Width = 2600f;

    /// <summary>Where the camp opens, in world units: the middle of the camp, with the summon shrine in view.</summary>
    public const float StartX = 0.5f;

    private const string FarPath = "Backgrounds/camp_far.jpg", TreetopsPath = "Backgrounds/camp_treetops.png", GroundPath = "Backgrounds/camp_ground.jpg";
    private const string BuildingsAtlas = "Backgrounds/Camp.spriteatlas";

    private const float Height = 1920f;
    private const float PlateWidth = 260f, PlateHeight = 76f;
    private const float TreetopsTop = 170f;
    private const float GroundTop = 660f;

    /// <summary>The far hills move by this share of the camp's movement.</summary>
    private const float FarParallax = 0.5f;

    /// <summary>Each building's sprite and the point its foot stands on, in the camp's pixels from its top left, back to front.</summary>
    private static readonly (FuncType Type, string Sprite, float X, float Y)[] Plots =
    [
        (FuncType.Tower, "camp_tower", 820f, 860f), (FuncType.Tarot, "camp_tarot", 1720f, 860f),
        (FuncType.Dungeon, "camp_dungeon", 330f, 870f), (FuncType.PvpEnter, "camp_arena", 2230f, 880f),
        (FuncType.HeroGet, "camp_summon", 1250f, 1240f), (FuncType.EquipForge, "camp_forge", 800f, 1290f),
        (FuncType.Pub, "camp_tavern", 1715f, 1300f), (FuncType.PlayerBag, "camp_bag", 330f, 1290f),
        (FuncType.BlackMarket, "camp_market", 2220f, 1290f), (FuncType.Email, "camp_mail", 950f, 1610f),
        (FuncType.Bulletin, "camp_bulletin", 1550f, 1620f), (FuncType.AfkTeam, "camp_idle", 2080f, 1630f),
    ];

    /// <summary>The canvas of the buildings' labels; absent when they share the camp's.</summary>
    public Canvas? uiCanvas;

    [NotCopied]
    private readonly HashSet<FuncType> _querying = new(EnumKeyComparer<FuncType>.Instance);

    private Transform? _world;
    private Transform? _far;

    /// <summary>Lays out the camp under its canvas and gives it its manager, drag and red dots.</summary>
    public static CampManager Build(SceneObject camp)
    {
        var far = AddLand(camp, "Far", FarPath, Anchors.Top, 0f, 0f);
        var world = camp.AddRect(WorldName);
        world.Place(Anchors.Center, Vector2.Zero, new Vector2(Width, Height));
        AddLand(world.SceneObject, "Treetops", TreetopsPath, Anchors.TopLeft, 0f, TreetopsTop);
        AddLand(world.SceneObject, "Ground", GroundPath, Anchors.TopLeft, 0f, GroundTop);

        var manager = camp.AddComponent(new CampManager { _world = world, _far = far });
        var dots = camp.AddComponent<CampRedDotMgr>();
        var plates = new CampNamePlates { view = camp.RectTransform };
        var atlas = ResourceManager.Instance.Load<Atlas>(BuildingsAtlas);
        foreach (var (type, sprite, x, y) in Plots)
            AddBuilding(manager, dots, plates, world.SceneObject, atlas, type, sprite, new Vector2(x, y));

        plates.questions = Activities.QuestionMgr.AddTo(camp, world.SceneObject);
        plates.board = world.SceneObject.FindDescendant(Activities.QuestionMgr.BoardName);
        camp.AddComponent(new OneFingerDragMove { target = world, pressArea = camp });
        camp.AddComponent(plates);
        world.AnchoredPosition = new Vector2(StartX * 100f, 0f);
        return manager;
    }

    /// <summary>
    /// The pictures that the camp's first frame draws, read through the loader on the calling thread: the land, the
    /// buildings, the head-up panel, the questions' board, the coins' icons and the bulletin's button. A window decodes them
    /// ahead while the loading screen before the camp climbs.
    /// </summary>
    public static IReadOnlyCollection<Texture> FirstFramePictures(IAssetLoader loader)
    {
        var textures = new HashSet<Texture>();
        foreach (var path in (ReadOnlySpan<string>)[FarPath, TreetopsPath, GroundPath])
        {
            if (loader.LoadAsset<Sprite>(path) is { } land)
                textures.Add(land.Texture);
        }

        foreach (var path in (ReadOnlySpan<string>)[BuildingsAtlas, CampSkin.AtlasPath, Activities.QuestionArt.AtlasPath, DataFunctionExtends.CoinAtlas, Activities.MailArt.Atlas])
        {
            foreach (var sprite in loader.LoadAsset<Atlas>(path)?.Sprites ?? [])
                textures.Add(sprite.Texture);
        }

        return textures;
    }

    #region Taps

    /// <summary>The tap on a building, by the name of its function.</summary>
    public void OnSelectAction(string actionName)
    {
        if (!Enum.TryParse<FuncType>(actionName, ignoreCase: false, out var type) || !Enum.IsDefined(type) || int.TryParse(actionName, out _))
        {
            ZuDebug.LogError("Error actionName " + actionName);
            return;
        }

        if (type == FuncType.None)
        {
            CampScreens.Toast(LanguageKeys.tower_014);
            return;
        }

        if (!FunctionData.IsUnlockFunction(type, out var lockDesc))
        {
            CampScreens.Toast(lockDesc);
            return;
        }

        if (Open(type) is { } sound)
        {
            AudioManager.Instance?.StopAllSound();
            AudioManager.Instance?.PlaySingleSoundByName(sound);
        }
    }

    /// <summary>Opens the function; the sound that goes with it, when it opened and has one.</summary>
    private string? Open(FuncType type)
    {
        switch (type)
        {
            case FuncType.HeroGet:
                UsageAnalytics.Record(UsageNames.SummonHero_Click);
                CampScreens.Show(PanelName.LotteryPanel);
                break;
            case FuncType.EquipForge:
                UsageAnalytics.Record(UsageNames.Forging_Click);
                EquipForgePanel.Open();
                break;
            case FuncType.PlayerBag:
                CampScreens.Show(PanelName.BagPanel);
                break;
            case FuncType.Email:
                CampScreens.Show(PanelName.EmailPanel);
                break;
            case FuncType.Bulletin:
                CampScreens.Show(PanelName.BulletinPanel);
                break;
            case FuncType.Pub:
                OpenTavern();
                break;
            case FuncType.Tarot:
                return CampScreens.Show(PanelName.CardMainPanel) ? AudioPathHelper.Sound.Into_tarot : null;
            case FuncType.BlackMarket:
                UsageAnalytics.Record(UsageNames.BlackMarket_Click);
                return CampScreens.Show(PanelName.DarkShopPanel) ? AudioPathHelper.Sound.Into_blackmarket : null;
            case FuncType.Tower:
                if (!GameUtil.CheckNotReachable())
                    OpenWhenLoaded(type, Record?.towerData.bIsInit == true, OpenTower, static (link, answered, failed) => link.QueryTower(answered, failed));
                break;
            case FuncType.PvpEnter:
                if (!GameUtil.CheckNotReachable())
                    OpenWhenLoaded(type, Record?.arenaData.bIsInit == true, OpenArena, static (link, answered, failed) => link.QueryArena(answered, failed));
                break;
            case FuncType.Dungeon:
                OpenWhenLoaded(type, Record?.dgnData.bIsInit == true, OpenDungeon, static (link, answered, failed) => link.QueryDungeons(answered, failed));
                break;
        }

        // The idle team's building only stands there.
        return null;
    }

    /// <summary>The tavern opens only with day tasks on its board; a visit is remembered for its red dot.</summary>
    private static void OpenTavern()
    {
        if (!CampScreens.IsBuilt(PanelName.BountyTaskPanel))
        {
            CampScreens.Show(PanelName.BountyTaskPanel);
            return;
        }

        if (CampServices.Instance.TavernBoardParam?.Invoke() is not { } param)
            return;

        BountyTaskDataMgr.RecordVisit();
        PanelManager.Instance.ShowPanel(PanelName.BountyTaskPanel, param);
        EventMgr.Instance.DispatchEvent(GameEventDefine.UpdateBountyTask);
    }

    /// <summary>
    /// Opens a screen whose data comes from the server: at once when it is there, else once the query answers. Only a
    /// failed query shows the server-error notice; a second tap while one is on its way sends no second.
    /// </summary>
    private void OpenWhenLoaded(FuncType type, bool loaded, Action open, Action<ICampLink, Action, Action> query)
    {
        if (loaded)
        {
            open();
            return;
        }

        if (CampServices.Instance.Link is not { } link)
        {
            GameUtil.ShowServerErrorNotice();
            return;
        }

        if (!_querying.Add(type))
            return;

        query(link, () => Answered(type, open), () => Answered(type, static () => GameUtil.ShowServerErrorNotice()));
    }

    private void Answered(FuncType type, Action then)
    {
        _querying.Remove(type);
        if (!IsDestroyed && SceneObject.ActiveInHierarchy)
            then();
    }

    private static void OpenTower()
    {
        UsageAnalytics.Record(UsageNames.Tower_EnterTouch);
        CampScreens.Show(PanelName.TowerMainPanel);
    }

    private static void OpenArena()
    {
        UsageAnalytics.Record(UsageNames.Arena_EnterTouch);
        CampScreens.Show(PanelName.ArenaEnterPanel);
    }

    /// <summary>A live run opens its map, else the list; without a list nothing opens.</summary>
    private static void OpenDungeon()
    {
        if (Record?.dgnData.Info?.dgn is not { } dungeons)
            return;

        var active = dungeons.Find(static dungeon => dungeon.fightState == 1);
        if (active != null)
            CampScreens.Show(PanelName.DungeonDetailPanel, active.dgnId);
        else
            CampScreens.Show(PanelName.DungeonListPanel);
    }

    #endregion

    protected override void Start()
    {
        if (uiCanvas != null && Camera.Main is { } camera)
        {
            uiCanvas.RenderCamera = camera;
            uiCanvas.SortingLayer = GameLayers.FXSorting;
        }
    }

    protected override void LateUpdate()
    {
        if (_world is RectTransform world && _far is RectTransform far)
            far.AnchoredPosition = far.AnchoredPosition with { X = world.AnchoredPosition.X * FarParallax };
    }

    private static PlayerData? Record => PlayerDataMgr.Instance.data;

    private static RectTransform AddLand(SceneObject parent, string name, string path, Vector2 anchor, float x, float top)
    {
        var land = parent.AddImage(name, ResourceManager.Instance.Load<Sprite>(path));
        land.RaycastTarget = true;
        return land.At(anchor, x, -top, land.RectTransform.Size.X, land.RectTransform.Size.Y).RectTransform;
    }

    private static void AddBuilding(
        CampManager manager, CampRedDotMgr dots, CampNamePlates plates, SceneObject world, Atlas? atlas, FuncType type, string spriteName,
        Vector2 foot)
    {
        var sprite = atlas?.GetSprite(spriteName);
        var image = world.AddImage(type.ToString(), sprite);
        var building = image.RectTransform;
        building.Place(Anchors.TopLeft, Vector2.Zero, building.Size);
        building.Pivot = sprite?.Pivot ?? Anchors.Bottom;
        building.AnchoredPosition = new Vector2(foot.X, -foot.Y);

        var item = building.SceneObject.AddComponent(new CampBuildItem { funcType = type });
        // The name stands at the building's foot, on a canvas of its own drawn above the whole camp, so that no building or
        // figure in front hides it; its plate slides clear of what else would cover it (CampNamePlates).
        var name = building.SceneObject.AddRect("Name");
        name.Size = new Vector2(PlateWidth, PlateHeight);
        AnchorAtFoot(name, building, new Vector2(0f, -30f));
        name.SceneObject.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = GameLayers.FXSorting });
        var plate = name.SceneObject.AddImage("Plate", CampSkin.Sprite("camp_name_plate")).At(Anchors.Center, 0f, 0f, PlateWidth, PlateHeight);
        plate.RaycastTarget = false;
        var label = plate.SceneObject.AddLabel("Text", TextStyle.Light with { Size = 36f }, FunctionName(type))
            .Stretched(CampNamePlates.Padding - 6f, 8f, CampNamePlates.Padding - 6f, 8f);
        label.Wrap = false;
        label.RaycastTarget = false;
        item.nameObj = name.SceneObject;
        plates.Add(item, plate.RectTransform, label);

        var railing = building.SceneObject.AddImage("Railing", atlas?.GetSprite("camp_railing"));
        railing.RaycastTarget = false;
        AnchorAtFoot(railing.RectTransform, building, new Vector2(0f, 10f));
        railing.RectTransform.Pivot = Anchors.Bottom;
        item.railingObj = railing.SceneObject;

        if (TutorialMgr.DueFlagKey(type) != null)
        {
            var tag = building.SceneObject.AddImage("TutorialTag", CampSkin.Sprite("camp_tutorial_tag"));
            tag.RaycastTarget = false;
            tag.RectTransform.Place(Anchors.Top, new Vector2(0f, 40f), new Vector2(96f, 112f));
            tag.RectTransform.Pivot = Anchors.Bottom;
            item.tutorialTagObj = tag.SceneObject;
            tag.SceneObject.SetActive(false);
        }

        dots.SetDot(type, plate.SceneObject.AddRedDot());
        building.SceneObject.AddComponent<ObjectClickHandle>().onClickEvent.AddListener(() => manager.OnSelectAction(type.ToString()));
    }

    /// <summary>Puts a child at the building's foot, whatever the building's size and pivot.</summary>
    private static void AnchorAtFoot(RectTransform child, RectTransform building, Vector2 offset)
    {
        var pivot = building.Pivot;
        child.AnchorMin = child.AnchorMax = pivot;
        child.AnchoredPosition = offset;
    }

    private static string FunctionName(FuncType type)
    {
        foreach (var row in StaticDataManager.Instance.getDict<FuncSData>()?.Values ?? [])
        {
            if (row.funcType == type)
                return row.name;
        }

        return type.ToString();
    }
}
