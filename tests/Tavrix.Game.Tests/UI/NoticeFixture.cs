using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

/// <summary>Opens the shipped notices and records which of their actions ran.</summary>
public abstract class NoticeFixture : GameFixture
{
    protected List<string> Ran { get; } = [];

    protected static IEnumerable<NoticeName> OpenNotices => NoticeManager.Instance.notices.Keys;

    protected static List<RewardStruct> Wood(int lines) =>
        [.. Enumerable.Range(1, lines).Select(count => new RewardStruct(GameEnum.ItemType.Prop, "wood", count))];

    /// <summary>Shows the notice with one recording action per word of <paramref name="actions"/>, and lets it open.</summary>
    protected BaseNotice? Show(NoticeName name, string actions, params object?[] args)
    {
        var words = actions.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        NoticeManager.Instance.ShowNotice(name, [.. words.Select(Record)], args);
        Host.Step(0.3f);
        return NoticeManager.Instance.Find(name);
    }

    protected T Show<T>(params object?[] args)
        where T : BaseNotice => Assert.IsType<T>(Show(Enum.Parse<NoticeName>(typeof(T).Name), "", args));

    protected Action Record(string action) => () => Ran.Add(action);

    protected void TapMask() => Host.Tap(new Vector2(20f, 20f));
}
