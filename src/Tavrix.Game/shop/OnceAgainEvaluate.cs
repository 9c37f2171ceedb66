using Tavrix.Game.App;
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>The repeated store-rating prompt: after the first, once more than <c>nextDay</c> days have passed since the last.</summary>
public static class OnceAgainEvaluate
{
    private const double SecondsPerDay = 86400d;

    public static void Evaluate()
    {
        if (PlayerDataMgr.Instance.data is not { evaluated: 0 } || EvaluateKeys.Settings.GetInt(EvaluateKeys.First, 0) != 1
            || EvaluateKeys.Row is not { } row)
            return;

        var last = long.TryParse(EvaluateKeys.Settings.GetString(EvaluateKeys.RefuseTime, ""), out var time) ? time : 0;
        if ((EvaluateKeys.Now - last) / SecondsPerDay > row.nextDay)
            NoticeManager.Instance.ShowNotice(NoticeName.EvaluateNotice);
    }
}
