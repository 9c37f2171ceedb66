using Tavrix.Engine.Scene;

namespace Tavrix.Game.Battle;

/// <summary>A dungeon actor: placed like any other; its heroes bring their artifacts' skills in their creation record.</summary>
public sealed class DgnBattleActor(BattleActorInitArgs args, MapMgr? battleMap, Transform? actorRoot)
    : BattleActor(args, battleMap, actorRoot);
