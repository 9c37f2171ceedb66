using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>A hero at a loose end plays one of its flourishes, drawn from the battle's logic stream.</summary>
public sealed class RandomRest : BaseAnimation
{
    private static readonly string[] Flourishes = ["attack1", "skill1", "skill3", "dorbo"];

    private string _aniName = Flourishes[0];

    public IReadOnlyList<string> animations => Flourishes;

    public override string GetAniName() => _aniName;

    protected override void OnStart()
    {
        _aniName = Flourishes[BattleInitInfo.Instance.battleRandom.Gameplay.Next(Flourishes.Length)];
        base.OnStart();
        Play(_aniName);
    }

    protected override BehaviorStatus OnTick()
    {
        if (mContext == null)
            return BehaviorStatus.Failure;

        return IsOver ? BehaviorStatus.Success : BehaviorStatus.Running;
    }
}
