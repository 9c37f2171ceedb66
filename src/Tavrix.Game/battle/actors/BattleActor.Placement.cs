namespace Tavrix.Game.Battle;

/// <summary>Where the actor stands, where it eats fruit, and its state as the battle's lookups read it.</summary>
public partial class BattleActor
{
    /// <summary>A half turn about the vertical axis: the other side faces left.</summary>
    protected static readonly Vector3 FacingLeft = new(0f, 180f, 0f);

    private Vector3 _position;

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

    /// <summary>Dead: monsters only, and every actor once disposed.</summary>
    public bool isDied { get; set; }

    /// <summary>At 0 HP, eating fruit out of the fight.</summary>
    public bool isDorbo { get; set; }

    /// <summary>
    /// Puts the model on its spot: the player's heroes on the next hero spot; the other side on the enemy spot of
    /// <paramref name="posIndex"/> (counted from 1) within the random spread, or on a random one when it is 0 or less, turned to
    /// face left.
    /// </summary>
    public virtual void SetActorPosition(int posIndex)
    {
        if (isPlayerTeam)
        {
            position = _battleMap?.GetHeroPos() ?? Vector3.Zero;
            return;
        }

        PlaceEnemy(posIndex, bUseRandom: true);
    }

    /// <summary>Where it goes to eat fruit.</summary>
    public virtual Vector3 GetDorboPosition() => _battleMap?.GetDorboPos(id) ?? Vector3.Zero;

    protected void PlaceEnemy(int posIndex, bool bUseRandom)
    {
        position = _battleMap == null ? Vector3.Zero
            : posIndex <= 0 ? _battleMap.GetEnemyPos()
            : _battleMap.GetEnemyPos(posIndex - 1, bUseRandom);
        transform?.LocalEulerAngles = FacingLeft;
    }
}
