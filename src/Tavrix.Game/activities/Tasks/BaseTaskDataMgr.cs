using Tavrix.Game.App;
using Tavrix.Game.UI;
using Tavrix.Tables.Config;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Activities;

/// <summary>
/// A task board over its stored progress (<typeparamref name="TData"/>, a part of the player record) and its config rows
/// (<typeparamref name="TStatic"/>). A derived board builds its lookups and then calls <see cref="Init"/> at the end of its
/// constructor, never from here, so that its own fields are ready first.
/// Call order: <see cref="Init"/> → <see cref="InitStaticData"/> (the rows, once per board) → <see cref="InitPlayerData"/>
/// (the stored record, mended or dealt anew). Then, any number of times: <see cref="UpdateTaskProgress"/> as the features
/// report, <see cref="CompleteTask"/> when the player claims.
/// </summary>
public abstract class BaseTaskDataMgr<TData, TStatic> : ITaskProgress
    where TData : class
    where TStatic : StaticData
{
    protected BaseTaskDataMgr(TData data) => this.data = data;

    /// <summary>The stored progress, the record's own object: changes to it are saved with the record.</summary>
    public TData data { get; }

    public virtual void Init()
    {
        InitStaticData();
        InitPlayerData();
    }

    /// <summary>Reads the config rows into the board's lookups.</summary>
    public abstract void InitStaticData();

    /// <summary>Brings the stored progress in line with the rows and the day.</summary>
    public abstract void InitPlayerData();

    /// <summary>Counts a report on the tasks whose two keys match; it runs for every monster killed, so it must stay cheap.</summary>
    public abstract void UpdateTaskProgress(string taskType1, string taskType2, int count, bool add);

    /// <summary>Claims a reached task and grants its rewards.</summary>
    /// <param name="tab">Which of the board's tables the task belongs to, or its index there.</param>
    public abstract bool CompleteTask(int tab, int id1, int id2, List<RewardStruct> rewards);

    /// <inheritdoc cref="RewardPayout.Pay"/>
    public static bool GetTaskReward(IReadOnlyList<RewardStruct>? rewards) => RewardPayout.Pay(rewards, "A task reward");

    /// <inheritdoc cref="RewardPayout.IsBagFullFor"/>
    public static bool IsBagFullFor(IReadOnlyList<RewardStruct>? rewards) => RewardPayout.IsBagFullFor(rewards);
}
