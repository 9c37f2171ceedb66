namespace Tavrix.Game.Battle;

/// <summary>Sent with <see cref="BattleEventDefine.Actor_Event_Create_NPC"/>: a hero that joins one side of the battle.</summary>
public sealed class BattleCreateNPCArgs : EventArgs
{
    /// <summary>The hero row.</summary>
    public string heroId { get; init; } = "";

    /// <summary>The hero fights for the enemy team.</summary>
    public bool isEnemy { get; init; }

    /// <summary>The hero's skill ids: the event's own list, shared by all its heroes, so a listener copies what it keeps.</summary>
    public IReadOnlyList<string> skills { get; init; } = [];

    public int level { get; init; }

    public int defaultPosition { get; init; }
}
