using Tavrix.Protocol;

namespace Tavrix.Server.Rules;

/// <summary>An account's climb of the tower, kept whole as JSON.</summary>
public sealed class TowerRecord
{
    /// <summary>The floor the next fight is on.</summary>
    public int curLayer = 1;

    public int maxPassLayer;

    /// <summary>The debuffs drawn for <see cref="curLayer"/>.</summary>
    public List<TowerBuffInfo> buffs = [];

    /// <summary>A fight was let start and its outcome is not reported yet.</summary>
    public bool attemptOpen;

    /// <summary>When the highest floor was passed, in Unix seconds; 0 before any.</summary>
    public long passTime;

    public string userName = "";

    public int level;
}
