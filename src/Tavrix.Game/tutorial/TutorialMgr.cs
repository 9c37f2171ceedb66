using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tutorial;

/// <summary>What screens ask of the tutorial.</summary>
public sealed class TutorialMgr : ComponentSingleton<TutorialMgr>
{
    /// <summary>
    /// True while a group of steps runs. A plain flag of the host: asking makes no tutorial object, and without a host the
    /// answer is false.
    /// </summary>
    public static bool isInTutorial
    {
        get => GameHost.CurrentOrNull?.GetSystem<Flag>().Running ?? false;
        set => GameHost.Current.GetSystem<Flag>().Running = value;
    }

    public const string VideoDueKey = "ShouldTutorialVideo";
    public const string NewbieDueKey = "ShouldTutorialNewbie";

    /// <summary>Whether the intro video must still play on this device.</summary>
    public static bool ShouldTutorialVideo
    {
        get => GameHost.Current.Settings.GetInt(VideoDueKey, 1) == 1;
        set => GameHost.Current.Settings.SetInt(VideoDueKey, value ? 1 : 0);
    }

    /// <summary>Whether the scripted first battle must still run on this device.</summary>
    public static bool ShouldTutorialNewbie
    {
        get => GameHost.Current.Settings.GetInt(NewbieDueKey, 1) == 1;
        set => GameHost.Current.Settings.SetInt(NewbieDueKey, value ? 1 : 0);
    }

    /// <summary>The step that waits for a tap, if any.</summary>
    public string? CurrentStepId { get; set; }

    /// <summary>Whether the function's introduction is still due. True for a function that has none.</summary>
    public static bool CanTriggerFuncTutorial(FuncType funcType) =>
        DueFlagKey(funcType) is not { } flag || GameHost.Current.Settings.GetInt(flag, 0) == 1;

    /// <summary>The settings key of a function's introduction, one per player on the device; null for a function without.</summary>
    public static string? DueFlagKey(FuncType funcType) =>
        DueFlag(funcType) is { } flag
            ? flag + (PlayerDataMgr.Instance.data?.guid ?? 0).ToString(CultureInfo.InvariantCulture)
            : null;

    /// <summary>The hero of the tutorial's summon, made on the device: the global "Second_Reward_Hero" at level 1.</summary>
    public static Heroes.HeroData GetTutorialGachaHero() => Heroes.GachaMgr.Instance.GetTutorialHero(Heroes.GachaMgr.GetSecondRewardHero());

    public static void StartTutorial(int id) =>
        EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialBeginEvent, args: new TutorialEventArgs { tutorialId = id });

    /// <summary>
    /// Whether a tap on the target of that step may count. In a tutorial only the current step's does, and ends it.
    /// </summary>
    public static bool ClickForward(string tutId)
    {
        if (!isInTutorial)
            return true;

        if (tutId != Instance.CurrentStepId)
            return false;

        Instance.CurrentStepId = null;
        return true;
    }

    public static void EnableUI(bool enable)
    {
        if (enable)
            LayerManager.Instance.EnableAllUIEvent();
        else
            LayerManager.Instance.DisableAllUIEvent();
    }

    protected override void Awake() => SceneObject.KeepAcrossScenes = true;

    private static string? DueFlag(FuncType funcType) => funcType switch
    {
        FuncType.Pub => "ShouldTutorialPub",
        FuncType.Tarot => "ShouldTutorialTarot",
        FuncType.AfkTeam => "ShouldTutorialAfk",
        FuncType.BlackMarket => "ShouldTutorialBM",
        FuncType.Tower => "ShouldTutorialTower",
        FuncType.PvpEnter => "ShouldTutorialPVP",
        FuncType.Dungeon => "ShouldTutorialDgn",
        _ => null,
    };

    private sealed class Flag
    {
        public bool Running;
    }
}
