namespace Tavrix.Game.Battle.Tasks;

/// <summary>Whether the player has tapped the actor.</summary>
public sealed class IsActorClicked : BaseBattleConditional
{
    protected override bool OnTick() => mContext?.battleRole?.isClicked == true;
}
