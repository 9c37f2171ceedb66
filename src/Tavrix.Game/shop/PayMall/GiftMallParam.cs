namespace Tavrix.Game.Shop;

/// <summary>
/// The cells of the gift mall page, kept while the pay mall is open so that each fetch fills the same records. The
/// countdowns are server times, read against the clock every frame, so they neither drift nor depend on the frame rate.
/// </summary>
public sealed class GiftMallParam
{
    /// <summary>After a fetch whose daily packs still read as due, the page waits this long before it asks again.</summary>
    public const long RefetchWaitSeconds = 30;

    public bool dayRed;
    public bool weekRed;
    public bool monthRed;

    /// <summary>The shop tab's number; nothing reads it.</summary>
    public int tabIndex;

    /// <summary>Fetches the malls again; the page runs it when the daily packs are due.</summary>
    public Action? reflashMallAction;

    public List<WordsGoodsParam> diamondParams = [];
    public List<RewardGoodsParam> dayLimitParams = [];
    public List<RewardGoodsParam> weekLimitParams = [];
    public List<RewardGoodsParam> monthLimitParams = [];
    public NoviceMallParam? noviceParam;

    /// <summary>When the daily, weekly and monthly packs come back, in server Unix seconds; 0 before a fetch told.</summary>
    public long dayRefreshAt;
    public long weekRefreshAt;
    public long monthRefreshAt;

    /// <summary>A fetch is on its way; the page asks for no other until it is answered.</summary>
    public bool refreshing;

    /// <summary>The server time before which the page does not ask again.</summary>
    public long refetchAfter;

    /// <summary>Seconds left of a countdown at the server time given; 0 or less once due.</summary>
    public static long Left(long refreshAt, long now) => refreshAt - now;

    /// <summary>A fetch was answered (or failed) at that server time: the next may follow at once, or after a wait while still due.</summary>
    public void RefreshDone(long now)
    {
        refreshing = false;
        refetchAfter = dayRefreshAt > now ? 0 : now + RefetchWaitSeconds;
    }
}
