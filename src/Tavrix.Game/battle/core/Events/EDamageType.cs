namespace Tavrix.Game.Battle;

/// <summary>Which defence a blow meets: physical, magic, or none for real damage.</summary>
public enum EDamageType
{
    AD_Damage = 1,
    AP_Damage = 2,
    Real_Damage = 3,
}
