using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>
/// The loop of one battle, on the battle object: it readies the battle managers when the object is made, builds the battle
/// a second later, ticks the timer list every 0.02 s from then on and hands every frame and fixed step to the managers
/// while the battle is not paused. The timer tick goes on during a pause: the timers' owners decide what a paused battle does.
/// </summary>
/// <remarks>
/// Order: Awake (schedule the start and the tick, then each manager's Init) → StartBattle after 1 s (the field, then what its
/// fight will load, readied) → Update / FixedUpdate
/// forwarding → OnDestroy (timers dropped, then each manager's Dispose in the order of their Init).
/// </remarks>
public sealed class BattleScene : Component
{
    /// <summary>The tag of the battle object, under which the map manager is placed.</summary>
    public const string Tag = "Battle";

    public const float StartDelay = 1f;
    public const float TickInterval = 0.02f;

    [Template(Main.BattlePath)]
    internal static SceneObject Build()
    {
        var root = new SceneObject("Battle") { Tag = Tag };
        var canvas = new SceneObject(nameof(BattleRoot.UICanvas), root);
        var actors = new SceneObject(nameof(BattleRoot.actorRoot), root);
        root.AddComponent(new BattleRoot { UICanvas = canvas.Transform, actorRoot = actors.Transform });
        root.AddComponent<BattleScene>();
        return root;
    }

    protected override void Awake()
    {
        // The fight's steps then fall on the same frames however long the way here took (a server's answer, a load).
        Time.RestartFixedSteps();
        Invoke(nameof(StartBattle), StartDelay);
        InvokeRepeating(nameof(TickTimer), StartDelay, TickInterval);

        // This order is the order of the managers' listeners on the battle bus.
        BattleInfoManager.Instance.Init();
        SkillExecuteMgr.Instance.Init();
        BattleFXMgr.Instance.Init(Transform);
        BattleLootMgr.Instance.Init(SceneObject);
        BattleSpeedUpMgr.Instance.Init();
        BattleResultGate.Instance.Reset();
    }

    protected override void Update()
    {
        var manager = BattleInfoManager.Instance;
        if (manager.isBattlePause)
            return;

        manager.OnUpdate(Time.DeltaTime);
        SkillExecuteMgr.Instance.OnUpdate(Time.DeltaTime);
        BattleFXMgr.Instance.OnUpdate(Time.DeltaTime);
        BattleSpeedUpMgr.Instance.OnUpdate();
    }

    protected override void FixedUpdate()
    {
        var manager = BattleInfoManager.Instance;
        if (manager.isBattlePause)
            return;

        manager.OnFixedUpdate(Time.FixedDeltaTime);
        SkillExecuteMgr.Instance.OnFixedUpdate(Time.FixedDeltaTime);
        BattleFXMgr.Instance.OnFixedUpdate(Time.FixedDeltaTime);
    }

    protected override void OnDestroy()
    {
        ResetTickTimer();
        BattleInfoManager.Instance.Dispose();
        SkillExecuteMgr.Instance.Dispose();
        BattleFXMgr.Instance.Dispose();
        BattleLootMgr.Instance.Dispose();
        BattleSpeedUpMgr.Instance.Dispose();
    }

    protected override void OnApplicationQuit() => ZuDebug.Log("BattleScene -> OnApplicationQuit");

    /// <summary>Builds the battle: the battle screen (an idle map's battle runs behind the camp without one), then the field.</summary>
    private void StartBattle()
    {
        var withScreen = BattleInitInfo.Instance.areaType != AreaType.OnHook;
        if (withScreen)
            ViewManager.Instance.SwitchingView(ViewType.BattleView);

        BattleInfoManager.Instance.InitBattle();

        // A battle that could not be built has already gone back to the camp.
        if (SceneObject.IsDoomed)
            return;

        BattleWarmup.Prepare(BattleInfoManager.Instance.battleActorList, BattleInitInfo.Instance.questID, withScreen);
        SwitchToBattle();
    }

    private void TickTimer() => SimpleTimer.Tick();

    private void ResetTickTimer()
    {
        CancelInvoke(nameof(TickTimer));
        SimpleTimer.Reset();
    }

    private static void SwitchToBattle() => Engine.Rendering.Camera.Main?.GetComponent<CameraSize>()?.SetScaleSize(Main.BattleScale);
}
