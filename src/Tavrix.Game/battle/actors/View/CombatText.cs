using Tavrix.Engine.Scene;

namespace Tavrix.Game.Battle;

/// <summary>A number an actor shows over itself: "-n" for damage, "+n" for a heal.</summary>
/// <param name="at">The view's point it rises from; none for an actor without a view.</param>
public readonly record struct CombatText(BattleActor actor, string content, Transform? at, TextFontType fontType);
