using System.Numerics;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Battle;

/// <summary>What the battle's lookups read of an actor: its row, kind, place, reach and state.</summary>
public partial class BattleActor
{
    private Vector3 _position;

    /// <summary>The hero or monster row id.</summary>
    public string id { get; init; } = "";

    public BattleActorType actorType { get; init; }

    /// <summary>Where it stands: its model's world position, or where it was put when it has no model.</summary>
    public Vector3 position
    {
        get => m_sceneObject?.Transform.Position ?? _position;
        set
        {
            _position = value;
            m_sceneObject?.Transform.Position = value;
        }
    }

    /// <summary>Half the width and height of its attack box, in world units.</summary>
    public float attackRangeX { get; set; }

    /// <inheritdoc cref="attackRangeX"/>
    public float attackRangeY { get; set; }

    public bool isDied { get; set; }

    /// <summary>At 0 HP, eating fruit out of the fight.</summary>
    public bool isDorbo { get; set; }

    /// <summary>Confused: it takes its own side for the enemy.</summary>
    public bool isChaos { get; set; }
}
