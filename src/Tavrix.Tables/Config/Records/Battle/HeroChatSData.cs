namespace Tavrix.Tables.Config;

/// <summary>A line that a hero may say in battle.</summary>
public sealed class HeroChatSData : StaticData
{
    public string id = "";
    public string message = "";

    /// <summary>Empty or "ALL" for every career.</summary>
    public string career = "";

    public HeroChatType heroChatType;

    /// <summary>Per cent; the first row of a type decides it, and the <see cref="weight"/>, for the whole type.</summary>
    public int probability;

    public float viewTimes;
    public float interval;
    public int weight;
}
