using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// Sent with <see cref="BattleEventDefine.DefaultHatredActorChange"/> by the team whose default target changed. The team
/// record keeps one and fills it anew for each change (see <see cref="ReusedEventArgs"/>).
/// </summary>
public sealed class DefaultHatredActorChangeArgs : ReusedEventArgs
{
    private int _teamId;

    /// <summary>The team of the new default target.</summary>
    public int teamId
    {
        get
        {
            CheckHeld();
            return _teamId;
        }
        init => _teamId = value;
    }

    /// <summary>The record, naming this team for the next announcement.</summary>
    public DefaultHatredActorChangeArgs Fill(int team)
    {
        Renew();
        _teamId = team;
        return this;
    }

    protected override void ResetValues() => _teamId = 0;
}
