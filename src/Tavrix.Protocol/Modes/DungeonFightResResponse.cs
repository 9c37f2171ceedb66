namespace Tavrix.Protocol;

/// <summary>What a reported dungeon fight gave: copper, a box, grants, and the run's fruit and hero places after it.</summary>
public sealed class DungeonFightResResponse : BaseModel
{
    public int copper;

    /// <summary>The box item the win dropped; empty for none.</summary>
    public string itemId = "";

    public string boxContent = "";

    /// <summary>The fruit the run has left.</summary>
    public int dorbo;

    public int artiNum;
    public int dgnCoin;
    public List<S2CItemInfo> rechargeList = [];
    public List<DungeonArtifact> artiList = [];

    /// <summary>The extra hero places the run has.</summary>
    public int unlockCount;
}
