using Tavrix.Game.App;
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>The first store-rating prompt: once the player has been online long enough since logging in.</summary>
public static class FirstEvaluate
{
    /// <summary>Opens the prompt when its time has come and tells whether it did.</summary>
    public static bool Evaluate()
    {
        if (PlayerDataMgr.Instance.data is not { evaluated: 0 } || EvaluateKeys.Settings.GetInt(EvaluateKeys.First, 0) == 1
            || EvaluateKeys.Row is not { } row || PlayerDataMgr.Instance.accountMgr is not { } account)
            return false;

        if (EvaluateKeys.Now - account.LoginTime <= row.onlineTime)
            return false;

        NoticeManager.Instance.ShowNotice(NoticeName.EvaluateNotice);
        return true;
    }
}
