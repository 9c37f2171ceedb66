using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Tests.App;

namespace Tavrix.Game.Tests.Heroes;

/// <summary>A new player without heroes, whose uploads a fake link catches, and ways to give it heroes, items and equipment.</summary>
public class HeroFixture : GameFixture
{
    public HeroFixture()
        : base(seed: 11)
    {
        Player.Link = Link;
        Player.Install(new PlayerData());
        Record.followerData.ownHeros.Clear();
    }

    public FakePlayerDataLink Link { get; } = new();

    public static PlayerDataMgr Player => PlayerDataMgr.Instance;

    public static PlayerData Record => Player.data!;

    public static HeroData Own(string rowId, int level = 1)
    {
        var hero = GachaMgr.Instance.GetTutorialHero(rowId).SetLevel(level);
        Record.followerData.ownHeros.Add(hero);
        return hero;
    }

    public static void Give(string itemId, int count) => Player.AddItem(new Dictionary<string, int> { [itemId] = count });

    /// <param name="attrs">Values by <see cref="GameEnum.EquipAttr"/>; the rest are 0.</param>
    public static EquipInfo Stock(string equipId, params (GameEnum.EquipAttr Attr, int Value)[] attrs)
    {
        var values = new int[(int)GameEnum.EquipAttr.AttrLimit];
        foreach (var (attr, value) in attrs)
            values[(int)attr] = value;

        var item = new EquipInfo(equipId, 0, values);
        Record.equipData.AddEquip(item);
        return item;
    }

    /// <summary>The events of those keys, as key and sender, in the order they came.</summary>
    public List<(string Key, object? Sender)> Hear(params string[] keys)
    {
        var heard = new List<(string, object?)>();
        foreach (var key in keys)
            EventMgr.Instance.AddEventListener(key, (sender, _) => heard.Add((key, sender)));

        return heard;
    }
}
