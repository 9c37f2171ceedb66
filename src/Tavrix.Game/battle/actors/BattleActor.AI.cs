using Tavrix.Engine.AI;
using Tavrix.Game.Battle.Tasks;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>How the actor decides: its three targeting strategies and the behaviour tree that drives it.</summary>
public partial class BattleActor
{
    public const string BehaviorFolder = "Behavior/Actor/";
    public const string HeroTree = "Hero";
    public const string MonsterTree = "Monster";

    /// <summary>The slots of a hero's tree and the subtrees that fill them.</summary>
    public static readonly (string Slot, string Path)[] HeroSubtrees =
    [
        ("FindTarget", BehaviorFolder + "FindTarget/DefaultFindTarget.asset"),
        ("Before", BehaviorFolder + "Before/DefaultBefore.asset"),
        ("EatDorbo", BehaviorFolder + "EatDorbo/DefaultEatDorbo.asset"),
    ];

    // The handler that joined at creation, kept so that leaving makes none.
    private Action<BattleActor>? _onStrategiesAttackFinished;

    public ICareerAI? careerAI { get; private set; }

    public INearFarAI? nearFarAI { get; private set; }

    public IDutyAI? actorDutyAI { get; private set; }

    /// <summary>The tree's asset path for an AI name of the tables: an empty name takes the hero's or the monster's.</summary>
    public static string BehaviorPath(string? treeName, bool heroType) =>
        BehaviorFolder + (string.IsNullOrEmpty(treeName) ? heroType ? HeroTree : MonsterTree : treeName) + ".asset";

    // Duty first, then career, then near/far; the last two hear of every attack or skill of the actor's that lands.
    private void BuildStrategies()
    {
        actorDutyAI = DutyAIBuilder.Build(this);
        careerAI = CareerAIBuilder.Build(this);
        nearFarAI = NearFarAIBuilder.Build(this);
        _onStrategiesAttackFinished ??= OnStrategiesAttackFinished;
        AttackFinished += _onStrategiesAttackFinished;
    }

    private void OnStrategiesAttackFinished(BattleActor actor)
    {
        careerAI?.OnAttackFinish();
        nearFarAI?.OnAttackFinish();
    }

    private void DisposeStrategies()
    {
        AttackFinished -= _onStrategiesAttackFinished;
        actorDutyAI?.Dispose();
        careerAI?.Dispose();
        nearFarAI?.Dispose();
        (actorDutyAI, careerAI, nearFarAI) = (null, null, null);
    }

    /// <summary>
    /// Sets the tree of the actor's AI name (a hero's with its three subtrees in their slots). A tree that cannot be loaded is
    /// logged and the actor stands where it is: it still takes blows and can be beaten.
    /// </summary>
    private void LoadBehaviorTree(string? treeName)
    {
        if (behavior is not { } tree)
            return;

        BattleTaskCatalog.Register();
        tree.StartWhenEnabled = false;
        var path = BehaviorPath(treeName, isHeroType);
        if (ResourceManager.Instance.Load<BehaviorTreeAsset>(path) is not { } asset)
        {
            ZuDebug.LogError($"The actor {id} has no behaviour tree '{path}': it stands still.");
            return;
        }

        tree.ExternalTree = asset;
        if (!isHeroType)
            return;

        foreach (var (slot, subtreePath) in HeroSubtrees)
        {
            if (ResourceManager.Instance.Load<BehaviorTreeAsset>(subtreePath) is { } subtree)
                tree.Variables.Set<BehaviorTreeAsset?>(slot, subtree);
            else
                ZuDebug.LogError($"The subtree '{subtreePath}' of the actor {id} cannot be loaded: its slot '{slot}' stays empty.");
        }
    }

    private void StartBehaviorTree()
    {
        if (behavior is not { ExternalTree: not null } tree)
            return;

        tree.RestartWhenComplete = true;
        tree.Enabled = true;
        tree.StartTree();
    }
}
