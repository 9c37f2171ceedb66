using Tavrix.Tables.Config;

namespace Tavrix.Game.Battle;

/// <summary>The lines of one kind of moment for one hero, with the chance and the weight of the kind's first row.</summary>
public sealed class HeroChatInfo
{
    public HeroChatType chatType;

    /// <summary>Per cent: a roll of 1 to 100 must come out below it.</summary>
    public int probability;

    /// <summary>A shown line gives way only to a kind of a strictly greater weight.</summary>
    public int weight;

    public readonly List<HeroChatInfoData> infoDatas = [];
}
