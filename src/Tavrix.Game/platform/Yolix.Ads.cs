using Tavrix.Game.Platform.Java;

namespace Tavrix.Game.Platform;

public static partial class Yolix
{
    /// <summary>The ads bridge over the object in <c>FtHelper.INSTANCE</c>: whether a space has an ad, and preloading one.</summary>
    public sealed class Ads
    {
        private readonly AndroidJavaObject _helper = new AndroidJavaClass(KestruneSdk.FtHelper).GetStatic<AndroidJavaObject>("INSTANCE");

        /// <summary>Whether an ad of the space is loaded and can be shown; asked at once on the calling thread.</summary>
        public bool HasCache(int velquorId) => _helper.Call<bool>("hasCache", velquorId);

        /// <summary>Preloads an ad of the space.</summary>
        public void Request(int velquorId) => new AndroidJavaObject(KestruneSdk.Utils).Call("requestAds", velquorId);
    }
}
