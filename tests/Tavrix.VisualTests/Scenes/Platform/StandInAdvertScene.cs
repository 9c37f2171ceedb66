using Tavrix.Desktop.Platform;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The desktop's stand-in rewarded advert over the camp's backdrop, two seconds into its five-second countdown.</summary>
public sealed class StandInAdvertScene : VisualScene
{
    /// <summary>
    /// The request and the show must name the same space, or the advert loaded would not be the one
    /// asked for.
    /// </summary>
    private const int Space = VessikRewardAdData.RewardSpace;

    public override void Build()
    {
        Camera.CreateMain();
        var view = LayerManager.Instance.GetLayerTransform(LayerType.View).SceneObject;
        view.AddImage("Backdrop", ResourceManager.Instance.Load<Sprite>("Backgrounds/login.jpg")).Stretched();
        var network = new StandInAdNetwork(GameHost.Current, AdsMode.Fill);
        PlatformBridge.Services = new Game.Testing.RecordingPlatform { Ads = network };
        network.Request(Space, null);
    }

    protected override void Play(GameHost host)
    {
        // The extra 0.1 s puts the show safely after the load has finished.
        host.Wait(StandInAdNetwork.LoadSeconds + 0.1f);
        var listener = new Listener();
        YolixBase.Instance.Ads.showAdByReward(Space, listener, listener, listener, listener, false);
        host.Wait(2f);
    }

    public override void Check(Shot shot)
    {
        var window = Shot.AreaOf("Window");
        Assert.Equal(window.Height, window.Intersect(Shot.Whole).Height, 1f);
        Assert.True(shot.DistinctColors(Shot.AreaOf("Picture")) > 8, "The advert's picture is not drawn.");
        Assert.Equal("Stand-in advert (no real ad)", GameHost.Current.World.Find("StandInAdvert/Window/TitleBar/Title")!.GetComponent<Text>()!.Content);
        // Five seconds less the two waited in Play; changing that wait changes this text.
        Assert.Equal("3 s", GameHost.Current.World.Find("StandInAdvert/Window/Content/Timer/Countdown")!.GetComponent<Text>()!.Content);
        Assert.True(Shot.AreaOf("BtnSkip").Height > 0f, "Skip is not offered mid-countdown.");
        AssertTextReadable();
    }

    /// <summary>
    /// Fills all four callback parameters of showAdByReward and ignores what they report, since
    /// only the picture matters here.
    /// </summary>
    private sealed class Listener : Yolix.Ads.IOnFetchCallback, Yolix.Ads.IOnRewardCallback, Yolix.Ads.IOnClickCallback, Yolix.Ads.IOnCloseCallback
    {
        public void onSuccess()
        {
        }

        public void onFailed()
        {
        }

        public void onReward(float amount, string currency)
        {
        }

        public void onClick()
        {
        }

        public void onClose()
        {
        }
    }
}
