using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>One line of a reward or a cost.</summary>
public sealed class RewardStruct(GameEnum.ItemType type, string id, int count, int grade = 1)
{
    public GameEnum.ItemType type = type;

    /// <summary>A <see cref="GameEnum.CoinType"/> name for coins; otherwise the key of the row in its table.</summary>
    public string id = id;

    public int count = count;

    /// <summary>The stars shown on a hero reward; unused by the other types.</summary>
    public int grade = grade;

    public RewardStruct()
        : this(GameEnum.ItemType.Coin, "", 0, 0)
    {
    }

    public void AddCount(int count) => this.count += count;

    /// <summary>The line as an entry of a reward text.</summary>
    public override string ToString() => $"{type};{id};{count}";
}
