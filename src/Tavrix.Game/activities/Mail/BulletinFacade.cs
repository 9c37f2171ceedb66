using Tavrix.Engine.Diagnostics;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Protocol;

namespace Tavrix.Game.Activities;

/// <summary>The bulletin board's notices, fetched once per opening of its panel, newest first.</summary>
public sealed class BulletinFacade
{
    private readonly Action<List<BulletinItemInfo>>? _initItemHandler;

    /// <param name="fetch">Where the list comes from; the server by default.</param>
    public BulletinFacade(Action<List<BulletinItemInfo>>? initItemHandler, Action<Action<long, int, BulletinProto?>>? fetch = null)
    {
        _initItemHandler = initItemHandler;
        (fetch ?? (answer => ServerMgr.Instance.GetData(ServerMgr.bulletinUrl, answer, loading: true)))(CallBack);
    }

    public List<BulletinItemInfo> itemInfos { get; } = [];

    /// <summary>A reply without its list counts as no notices, and says so.</summary>
    public void CallBack(long timeUnix, int code, BulletinProto? reply)
    {
        if (reply?.notices == null)
        {
            Log.Error($"The bulletin board came without its notices (code {code}); it is shown empty.");
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Disconnected));
        }

        itemInfos.Clear();
        var notices = reply?.notices?.Where(static notice => notice?.noticeData != null).Select(static notice => notice.noticeData!).ToList() ?? [];
        // A stable sort, so that notices of one time keep the server's order.
        itemInfos.AddRange(notices.OrderByDescending(static notice => notice.timeStart));
        _initItemHandler?.Invoke(itemInfos);
    }

    /// <summary>A title as shown: without the double quotes around it.</summary>
    public static string ShownTitle(string? title) => (title ?? "").Trim('"');

    /// <summary>A text as shown: without the double quotes at its end; those at its start stay.</summary>
    public static string ShownContent(string? content) => (content ?? "").TrimEnd('"');
}
