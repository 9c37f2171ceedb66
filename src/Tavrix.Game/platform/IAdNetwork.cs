using Tavrix.Game.Platform.Java;

namespace Tavrix.Game.Platform;

/// <summary>
/// The ad network behind the SDK's ad helper (<c>FtHelper</c>) and its preload call (<c>Utils.requestAds</c>). Each ad is
/// addressed by its space. Reports go to the Java listeners it is given, by their Java method names, on a thread of the
/// network's own, as a phone's SDK sends them: the fetch listener's <c>onSuccess</c> (ad) or <c>onFailed</c> (), the
/// reward listener's <c>onRewarded</c> (amount, currency), the click listener's <c>onMaterialClick</c> and the close
/// listener's <c>onMaterialClose</c>.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Whether an ad of the space is loaded and can be shown. Asked on the calling thread.</summary>
    bool HasCache(int space);

    /// <summary>Starts loading an ad of the space; a load listener, when given, hears <c>onFinished</c> or <c>onFailed</c>.</summary>
    void Request(int space, AndroidJavaProxy? loaded);

    /// <summary>Loads an ad of one of the four kinds ("incentive", "popup", "embedded", "strip") and reports to the fetch listener.</summary>
    void Fetch(string kind, int space, AndroidJavaProxy fetched);

    /// <summary>Shows a rewarded video of the space; a video that cannot be shown reports <c>onFailed</c> to the fetch listener.</summary>
    void ShowIncentive(int space, AndroidJavaProxy reward, AndroidJavaProxy click, AndroidJavaProxy close, AndroidJavaProxy fetch);

    /// <summary>Shows a full-screen ad of the space, which pays nothing.</summary>
    void ShowPopup(int space, AndroidJavaProxy click, AndroidJavaProxy close, AndroidJavaProxy fetch);
}
