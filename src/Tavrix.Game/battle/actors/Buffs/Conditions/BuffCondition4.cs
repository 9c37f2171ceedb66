using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// "Attack$n": true at every n-th normal attack request of the holder (every one for 0 or 1), false again when its action
/// ends. The count runs on across the holder's actions and starts again only when the condition holds, so that n of 2 or
/// more fires too.
/// </summary>
public sealed class BuffCondition4() : BuffAttackCondition(BuffCondition.Attack)
{
    protected override void OnAttackRequest()
    {
        paramValue++;
        var fires = false;
        for (var slot = 1; slot <= 2; slot++)
        {
            if (ValueText(slot) is { } text)
            {
                var every = CellText.TryInt(text, out var n) ? n : 0;
                fires |= every == 0 || paramValue % every == 0;
            }
        }

        if (!fires)
            return;

        paramValue = 0;
        SetValue(true);
    }
}
