using Tavrix.Game.Platform;
using Tavrix.Game.Platform.Java;

namespace Tavrix.Game.Testing;

/// <summary>An ad network a test drives: it loads what the test says, keeps each show's listeners and reports nothing by itself.</summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    public HashSet<int> Cached { get; } = [];

    /// <summary>Every space asked for, in order.</summary>
    public List<int> Requests { get; } = [];

    public List<Show> Shows { get; } = [];

    public bool HasCache(int space) => Cached.Contains(space);

    public void Request(int space, AndroidJavaProxy? loaded) => Requests.Add(space);

    public void Fetch(string kind, int space, AndroidJavaProxy fetched) => Requests.Add(space);

    public void ShowIncentive(int space, AndroidJavaProxy reward, AndroidJavaProxy click, AndroidJavaProxy close, AndroidJavaProxy fetch) =>
        Shows.Add(new Show(space, reward, click, close, fetch));

    public void ShowPopup(int space, AndroidJavaProxy click, AndroidJavaProxy close, AndroidJavaProxy fetch) =>
        Shows.Add(new Show(space, null, click, close, fetch));

    /// <summary>One show's listeners, with the reports a phone's SDK would make to them.</summary>
    public sealed record Show(int Space, AndroidJavaProxy? Reward, AndroidJavaProxy Click, AndroidJavaProxy Close, AndroidJavaProxy Fetch)
    {
        public void Rewarded() => Reward!.Invoke("onRewarded", 1f, "reward");

        public void Clicked() => Click.Invoke("onMaterialClick");

        public void Closed() => Close.Invoke("onMaterialClose");

        public void Failed() => Fetch.Invoke("onFailed");
    }
}
