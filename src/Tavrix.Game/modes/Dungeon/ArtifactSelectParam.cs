using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>A choice of one among a blessing and several artifacts, with who can wear each artifact.</summary>
public sealed class ArtifactSelectParam : BaseArtifactParam
{
    public EventIconParam? buffParam;
    public EventEquipParam[] equipParams = [];
    public Dictionary<string, List<SimpleHeroParam>> artifactHeroParamDic = [];
}
