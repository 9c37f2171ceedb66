using Tavrix.Engine.Rendering;

namespace Tavrix.Game.Battle;

/// <summary>
/// Goes with "BattleLootPickUp": a picked-up drop whose icon flies from the field into the loot box. The box keeps one
/// record and fills it again for each pick-up, so a listener reads it while told and keeps what it needs for later.
/// </summary>
public sealed class BattleLootPickUp : EventArgs
{
    public Sprite? icon;

    /// <summary>The UI template of the flying icon, also the name of its pool.</summary>
    public string templateUI = "";

    /// <summary>Where the drop lay on the field.</summary>
    public Vector3 lootItemPosition;
}
