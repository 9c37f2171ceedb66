namespace Tavrix.Game.Modes;

/// <summary>What an artifact notice offers and what the player chose: a blessing, or an artifact and the hero to wear it.</summary>
public class BaseArtifactParam
{
    public string selectBuffId = "";
    public string selectEquipId = "";
    public string selectHeroId = "";

    /// <summary>A blessing confirmed: its id, and the notice's close to call once the server has answered.</summary>
    public Action<string, Action>? addBuffaction;

    /// <summary>An artifact and its wearer confirmed: the artifact, the hero's uuid, and the notice's close.</summary>
    public Action<string, string, Action>? heroEquipAction;
}
