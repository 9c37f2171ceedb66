using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tutorial;

/// <summary>
/// Plays one group of tutorial steps at a time on its own canvas above the UI root, and keeps what the rest of the game
/// reads of the tutorial: whether one runs, the device's flags and the progress in the player's record.
/// </summary>
/// <remarks>
/// The manager is made once by <see cref="Create"/> and kept across scenes; a second one removes itself. Its sections: the
/// flags and progress (this file), the steps (<c>TutorialMgr.Steps.cs</c>), the drawing (<c>TutorialMgr.Presentation.cs</c>),
/// the hooks that steps name (<c>TutorialMgr.Hooks.cs</c>) and the canvas (<c>TutorialMgr.Canvas.cs</c>).
/// </remarks>
public sealed partial class TutorialMgr : ComponentSingleton<TutorialMgr>
{
    #region Constants

    public const int FUNC_TUTORIAL_STATE_DEFAULT = 0;
    public const int FUNC_TUTORIAL_STATE_TRIGGER = 1;
    public const int FUNC_TUTORIAL_STATE_FINISH = 2;

    /// <summary>The message box's height when a step gives none.</summary>
    public const int DEFAULT_TIPS_Y = 230;

    public const int NEWBIE_GROUP = 1;
    public const int PUB_GROUP = 20;
    public const int TAROT_GROUP = 30;
    public const int AFK_GROUP = 40;
    public const int BM_GROUP = 50;
    public const int TOWER_GROUP = 60;
    public const int PVP_GROUP = 70;

    /// <summary>Groups up to this one are played once; the soft groups of later functions may come again.</summary>
    public const int LAST_ONCE_GROUP = 9;

    /// <summary>The recipe the tutorial forges.</summary>
    public const string TUTORIAL_RECIPE = "blueprint_5_2_0_2";

    /// <inheritdoc cref="TUTORIAL_RECIPE"/>
    public const string TutorialForgeRecipe = TUTORIAL_RECIPE;

    /// <summary>The guide's two ways of talking; each step picks one.</summary>
    public static readonly string[] NPC_ANIMATIONS = ["talk", "talk2"];

    public const string VideoDueKey = "ShouldTutorialVideo";
    public const string NewbieDueKey = "ShouldTutorialNewbie";

    /// <summary>How long a step waits for its target to register before it gives up on the group, in seconds.</summary>
    public float TIME_OUT = 6f;

    #endregion

    #region Flags

    /// <summary>
    /// True from the start of a group of steps until it ends. A plain flag of the host: asking makes no tutorial object, and
    /// without a host the answer is false.
    /// </summary>
    public static bool isInTutorial
    {
        get => GameHost.CurrentOrNull?.GetSystem<Flags>().Running ?? false;
        set => GameHost.Current.GetSystem<Flags>().Running = value;
    }

    /// <summary>True while the tutorial holds all input of the UI root off.</summary>
    public static bool DisableAllUI
    {
        get => GameHost.CurrentOrNull?.GetSystem<Flags>().UIDisabled ?? false;
        private set => GameHost.Current.GetSystem<Flags>().UIDisabled = value;
    }

    /// <summary>The manager of this host, if one was made.</summary>
    public static TutorialMgr? instance => HostComponent<TutorialMgr>.Find();

    /// <summary>Whether the intro video must still play on this device: only a stored 1 (or nothing stored) says so.</summary>
    public static bool ShouldTutorialVideo
    {
        get => GameHost.Current.Settings.GetInt(VideoDueKey, 1) == 1;
        set => GameHost.Current.Settings.SetInt(VideoDueKey, value ? 1 : 0);
    }

    /// <summary>Whether the scripted first battle must still run on this device: only a stored 1 (or nothing) says so.</summary>
    public static bool ShouldTutorialNewbie
    {
        get => GameHost.Current.Settings.GetInt(NewbieDueKey, 1) == 1;
        set => GameHost.Current.Settings.SetInt(NewbieDueKey, value ? 1 : 0);
    }

    public static int ShouldTutorialPub { get => PlayerFlag(FuncType.Pub); set => SetPlayerFlag(FuncType.Pub, value); }

    public static int ShouldTutorialTarot { get => PlayerFlag(FuncType.Tarot); set => SetPlayerFlag(FuncType.Tarot, value); }

    public static int ShouldTutorialAfk { get => PlayerFlag(FuncType.AfkTeam); set => SetPlayerFlag(FuncType.AfkTeam, value); }

    public static int ShouldTutorialBM { get => PlayerFlag(FuncType.BlackMarket); set => SetPlayerFlag(FuncType.BlackMarket, value); }

    public static int ShouldTutorialTower { get => PlayerFlag(FuncType.Tower); set => SetPlayerFlag(FuncType.Tower, value); }

    public static int ShouldTutorialPVP { get => PlayerFlag(FuncType.PvpEnter); set => SetPlayerFlag(FuncType.PvpEnter, value); }

    public static int ShouldTutorialDgn { get => PlayerFlag(FuncType.Dungeon); set => SetPlayerFlag(FuncType.Dungeon, value); }

    /// <summary>The loaded player's id, which the function flags are kept under; 0 without a player.</summary>
    public static long PlayerGuid => PlayerDataMgr.Instance.data?.guid ?? 0;

    /// <summary>The step the next group resumes from, in the player's record.</summary>
    public static string LastStepID
    {
        get => PlayerDataMgr.Instance.data?.tutorialData?.lastStepID ?? "";
        set => Progress(data => data.lastStepID = value ?? "");
    }

    /// <summary>The last group that ended, in the player's record.</summary>
    public static int LastGroupID
    {
        get => PlayerDataMgr.Instance.data?.tutorialData?.lastGroupID ?? 0;
        set => Progress(data => data.lastGroupID = value);
    }

    /// <summary>Makes the video, the first battle and the newbie group due again from their start.</summary>
    public static void ResetTutorialProgress()
    {
        ShouldTutorialNewbie = true;
        ShouldTutorialVideo = true;
        LastStepID = "";
    }

    /// <summary>Whether the function's introduction is due. True for a function that has none.</summary>
    public static bool CanTriggerFuncTutorial(FuncType funcType) =>
        DueFlagKey(funcType) is not { } flag || GameHost.Current.Settings.GetInt(flag, 0) == FUNC_TUTORIAL_STATE_TRIGGER;

    /// <summary>
    /// The settings key of a function's introduction: its prefix and the player's id in decimal, a minus sign kept. Null for a
    /// function without one.
    /// </summary>
    public static string? DueFlagKey(FuncType funcType) =>
        DueFlag(funcType) is { } flag ? GameHost.Current.GetSystem<Flags>().DueKey(flag, PlayerGuid) : null;

    /// <summary>
    /// After a map's first pass: the introduction of the function that map unlocks becomes due, and that function is
    /// answered so the win can announce it. None for any other map, and when the introduction was due or done before.
    /// </summary>
    public static FuncType TestPassMapTutorial(int mapId)
    {
        if (mapId <= 0)
            return FuncType.None;

        foreach (var (map, funcType) in PassMapFunctions)
        {
            if (map != mapId || DueFlagKey(funcType) is not { } key || GameHost.Current.Settings.GetInt(key, 0) != FUNC_TUTORIAL_STATE_DEFAULT)
                continue;

            GameHost.Current.Settings.SetInt(key, FUNC_TUTORIAL_STATE_TRIGGER);
            return funcType;
        }

        return FuncType.None;
    }

    private static int PlayerFlag(FuncType funcType) => GameHost.Current.Settings.GetInt(DueFlagKey(funcType)!, 0);

    private static void SetPlayerFlag(FuncType funcType, int value) => GameHost.Current.Settings.SetInt(DueFlagKey(funcType)!, value);

    private static void Progress(Action<TutorialData> change)
    {
        if (PlayerDataMgr.Instance.data is not { } record)
            return;

        change(record.tutorialData ??= new TutorialData());
        PlayerDataMgr.Instance.SetDirty();
    }

    // The map whose first pass unlocks each introduced function, in the order they are asked.
    private static readonly (int Map, FuncType Func)[] PassMapFunctions =
    [
        (2, FuncType.Pub), (3, FuncType.Tarot), (1, FuncType.AfkTeam), (8, FuncType.BlackMarket), (10, FuncType.Tower),
        (15, FuncType.PvpEnter), (5, FuncType.Dungeon),
    ];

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

    /// <summary>The name a developer's pass gives a player who has none, short enough for the naming notice.</summary>
    public const string DebugPlayerName = "Tester";

    /// <summary>Whether this run lets no group start, since a developer passed the tutorial.</summary>
    public static bool PassedForDebug => GameHost.CurrentOrNull?.GetSystem<Flags>().Passed ?? false;

    /// <summary>
    /// For a developer's run: the intro film and the first battle are marked as seen on this device, the newbie group and
    /// every function's introduction as played for the loaded player, a group that runs ends, and no group starts for the
    /// rest of the run; one that is asked for is marked played. A player without a name, who never met the newbie group's
    /// naming notice, is given <see cref="DebugPlayerName"/>.
    /// </summary>
    public static void PassForDebug()
    {
        GameHost.Current.GetSystem<Flags>().Passed = true;
        (ShouldTutorialVideo, ShouldTutorialNewbie) = (false, false);
        if (isInTutorial && instance is { } manager)
            manager.FinishTutorial();

        MarkPlayed(NEWBIE_GROUP);
        if (PlayerDataMgr.Instance.data is { nickName: null or "" } record)
        {
            record.nickName = DebugPlayerName;
            PlayerDataMgr.Instance.SetDirty();
        }

        if (PlayerGuid == 0)
            return;

        foreach (var (_, funcType) in PassMapFunctions)
            SetPlayerFlag(funcType, FUNC_TUTORIAL_STATE_FINISH);
    }

    /// <summary>Saves a group as played: a group played once as the last group, a function's introduction as finished.</summary>
    private static void MarkPlayed(int groupId)
    {
        if (groupId <= LAST_ONCE_GROUP)
        {
            if (LastGroupID < groupId)
                LastGroupID = groupId;
        }
        else if (GroupFunction(groupId) is var funcType and not FuncType.None && PlayerGuid != 0)
        {
            SetPlayerFlag(funcType, FUNC_TUTORIAL_STATE_FINISH);
        }
    }

    /// <summary>The function whose introduction a soft group is, or none.</summary>
    private static FuncType GroupFunction(int groupId) => groupId switch
    {
        PUB_GROUP => FuncType.Pub,
        TAROT_GROUP => FuncType.Tarot,
        AFK_GROUP => FuncType.AfkTeam,
        BM_GROUP => FuncType.BlackMarket,
        TOWER_GROUP => FuncType.Tower,
        PVP_GROUP => FuncType.PvpEnter,
        _ => FuncType.None,
    };

    private sealed class Flags
    {
        // The camp's buildings ask for their keys every second: each is made once per player.
        private readonly Dictionary<(string Flag, long Guid), string> _dueKeys = [];

        public bool Running;
        public bool UIDisabled;
        public bool Passed;

        public string DueKey(string flag, long guid)
        {
            if (!_dueKeys.TryGetValue((flag, guid), out var key))
                _dueKeys[(flag, guid)] = key = flag + guid.ToString(CultureInfo.InvariantCulture);

            return key;
        }
    }

    #endregion
}
