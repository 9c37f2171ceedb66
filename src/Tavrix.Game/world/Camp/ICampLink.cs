using Tavrix.Game.Activities;
using EmailProto = Tavrix.Game.Activities.EmailProto;

namespace Tavrix.Game.World;

/// <summary>What the camp asks of the game server. Every callback comes back on the main thread.</summary>
public interface ICampLink
{
    /// <summary>A pay activity (1 first pay, 2 total pay): its reply with its code, or no record when none came.</summary>
    void QueryPayAct(int actId, Action<int, PayActData?> answered);

    /// <summary>The mailbox: its reply with its code, or no record when none came.</summary>
    void QueryMail(Action<int, EmailProto?> answered);

    /// <summary>The equipment of the player's battle loot that an earlier request did not bring.</summary>
    void RetryBattleLoot();

    /// <summary>The tower's state: <paramref name="answered"/> once it is stored, <paramref name="failed"/> when none came.</summary>
    void QueryTower(Action answered, Action failed);

    void QueryArena(Action answered, Action failed);

    void QueryDungeons(Action answered, Action failed);
}
