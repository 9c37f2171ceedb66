namespace Tavrix.Tables.Config;

/// <summary>One tutorial step; the steps of a group run in table order.</summary>
public sealed class TutorialSData : StaticData
{
    public string id = "";
    public string message = "";
    public int groupID;
    public TutorialAction action;
    public string maskUIEffect = "";
    public string actionTarget = "";

    /// <summary>0 takes the default height.</summary>
    public int tipsPosY;

    /// <summary>A tap anywhere moves on.</summary>
    public bool skip;

    /// <summary>1 shows the guide, 2 the hero.</summary>
    public int showNPC;

    /// <summary>The name of a tutorial hook, like <see cref="finish"/> and <see cref="callback"/>.</summary>
    public string init = "";

    public string finish = "";
    public float delay;
    public string callback = "";

    /// <summary>The step that the group resumes from once this one is done.</summary>
    public string recordID = "";

    public int maskAlpha;
}
