namespace Tavrix.Tables.Config;

/// <summary>One level of a tarot card.</summary>
public sealed class CardSData : StaticData
{
    public string id = "";
    public int grade;
    public int level;

    /// <summary>In Dorbo water.</summary>
    public int cost;

    public float cd;

    /// <summary>The Power that the next level costs.</summary>
    public int exp;

    public string nextId = "";
    public string resetId = "";

    /// <summary>Shared by all levels of the card, so it also identifies the card.</summary>
    public string name = "";

    public string desc = "";
    public string icon = "";

    /// <summary>The visual effect shown where the card is played.</summary>
    public string effect = "";

    public string skillId = "";
    public string targetDefault = "";
    public string skillBuffs = "";
    public string effects = "";
}
