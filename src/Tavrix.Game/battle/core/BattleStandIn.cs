using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>
/// The battle object until battles are fought: it shows the level's battlefield, says that the fight comes later and leaves
/// the way a battle leaves, with the return operation of its mode. Like a battle it sets the camera's battle scale when it
/// starts, and it hides while the main scene parks it behind the camp.
/// </summary>
public sealed class BattleStandIn : Component
{
    private Canvas _screen = null!;

    [Template(Main.BattlePath)]
    internal static SceneObject Build()
    {
        var root = new SceneObject("Battle");
        var standIn = root.AddComponent<BattleStandIn>();
        var screen = Canvas.Create("Screen");
        screen.SceneObject.SetParent(root);
        standIn._screen = screen;

        var canvas = screen.SceneObject;
        canvas.Layer = Layers.Default;
        canvas.AddImage("Field", null).Stretched();
        var note = canvas.AddSkin("Note", "pill").At(Anchors.Center, 0f, 0f, 980f, 180f).SceneObject;
        note.AddLabel("Message", TextStyle.Light, LanguageKeys.Battle_StandIn).Stretched(40f, 16f, 40f, 16f);
        canvas.AddButton("BtnLeave", ButtonKind.Secondary, LanguageKeys.Battle_Leave).At(Anchors.Bottom, 0f, 240f, 360f, 124f);
        return root;
    }

    /// <summary>What a battle of that kind leaves for the camp: back to where it was started from.</summary>
    public static uint ReturnOperation(AreaType area) => area switch
    {
        AreaType.OnHook => OperIDs.SelectTeamTab,
        AreaType.Pvp => OperIDs.ReturnArena,
        AreaType.Tower => OperIDs.ReturnTower,
        _ => OperIDs.GameAgain,
    };

    /// <summary>Ends the battle as a battle screen does: one return operation, then the quit.</summary>
    public void Leave()
    {
        LoadSceneOperation.Instance.ClearAll();
        LoadSceneOperation.Instance.Enqueue(ReturnOperation(BattleInitInfo.Instance.areaType));
        EventMgr.Instance.DispatchEvent(GameEventDefine.QuitBattle, this);
    }

    protected override void Start()
    {
        _screen.RenderCamera = Camera.Main;
        Camera.Main?.GetComponent<CameraSize>()?.SetScaleSize(Main.BattleScale);
        var map = StaticDataManager.Instance.getDictData<MapSData>(BattleInitInfo.Instance.questID);
        var field = _screen.SceneObject.Find("Field")?.GetComponent<Image>();
        field?.Sprite = ResourceManager.Instance.Load<Sprite>($"Backgrounds/battle_{map?.mapPrefab ?? "meadow"}.jpg");
        // The idle map's battle runs behind the team tab and is left through the tabs.
        var idle = BattleInitInfo.Instance.areaType == AreaType.OnHook;
        var leave = _screen.SceneObject.Find("BtnLeave");
        leave?.GetComponent<Button>()?.OnClick.AddListener(Leave);
        leave?.SetActive(!idle);
        _screen.SceneObject.Find("Note")?.SetActive(!idle);
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Battle_Pause_Event, OnPause);
    }

    protected override void OnDestroy() =>
        BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.Battle_Pause_Event, OnPause);

    private void OnPause(object? sender, EventArgs? args)
    {
        if (args is BattlePauseArgs pause)
            _screen.SceneObject.SetActive(!pause.bIsPause);
    }
}
