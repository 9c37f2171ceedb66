using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>The actor's place for AI among its controllers. The trees and strategies decide; it steps nothing.</summary>
public sealed class ActorAIController : IController<BattleActor>
{
    public BattleActor? Context { get; set; }

    public bool Enable { get; set; }

    public int FixedUpdate(float fElpaseTime) => 0;

    public void Reset()
    {
    }

    public int Update(float fElpaseTime) => 0;

    public void Dispose()
    {
    }
}
