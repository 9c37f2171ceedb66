using Tavrix.Game.Heroes;

namespace Tavrix.Game.Modes;

/// <summary>
/// The answer to a fight or fruit gift reported: the copper the fight gained, the box item won (empty for none) with the
/// treasure it opens in <see cref="boxContent"/>, the run's fruit and hero places now, and the items a clear granted.
/// </summary>
public sealed class DungeonFightResResponse : BaseModel
{
    public int copper;
    public string itemId = "";
    public string boxContent = "";
    public int dorbo;
    public int artiNum;
    public int dgnCoin;
    public List<HeroData> hero = [];
    public List<S2CItemInfo> rechargeList = [];
    public List<DungeonArtifact> artiList = [];
    public int unlockCount;
}
