using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// "AttackRandom$c": true at a normal attack request of the holder when one draw of 0 to 999 from the battle's logic source
/// falls below c (always for 0), false again when its action ends. Both slots share the one draw.
/// </summary>
public sealed class BuffCondition5() : BuffAttackCondition(BuffCondition.AttackRandom)
{
    protected override void OnAttackRequest()
    {
        var draw = BattleInitInfo.Instance.battleRandom.Gameplay.Next(1000);
        for (var slot = 1; slot <= 2; slot++)
        {
            if (ValueText(slot) is { } text && (!CellText.TryInt(text, out var chance) || chance == 0 || draw < chance))
                SetValue(true);
        }
    }
}
