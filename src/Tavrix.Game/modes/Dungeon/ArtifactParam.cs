using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>One blessing or one artifact, with the heroes who can wear the artifact.</summary>
public sealed class ArtifactParam : BaseArtifactParam
{
    public EventIconParam? buffParam;
    public EventEquipParam? equipParam;
    public List<SimpleHeroParam> heroParams = [];
    public string btnDesc = "";

    /// <summary>Shown only: the confirm button just closes.</summary>
    public bool onlyShow;
}
