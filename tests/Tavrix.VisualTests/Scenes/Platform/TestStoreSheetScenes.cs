using Tavrix.Desktop.Platform;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The test store's purchase sheet over the camp's backdrop, for a product of its price list or one it lacks.</summary>
public abstract class TestStoreSheetScene : VisualScene
{
    protected abstract string ProductId { get; }

    public override void Build()
    {
        Camera.CreateMain();
        var view = LayerManager.Instance.GetLayerTransform(LayerType.View).SceneObject;
        view.AddImage("Backdrop", ResourceManager.Instance.Load<Sprite>("Backgrounds/login.jpg")).Stretched();
        var prices = StorePriceList.Load(StorePriceList.DefaultPath);
        var folder = Directory.CreateTempSubdirectory("tavrix-store-").FullName;
        var store = TestStore.Open(GameHost.Current, folder, new byte[32], prices);
        TestStoreSheet.Open(store, ProductId, prices.Find(ProductId));
    }

    public override void Check(Shot shot)
    {
        var window = Shot.AreaOf("Window");
        Assert.Equal(window.Height, window.Intersect(Shot.Whole).Height, 1f);
        Assert.True(shot.DistinctColors(Shot.AreaOf("Ribbon")) > 3, "The ribbon is not drawn.");
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.Store_TestHeading), GameHost.Current.World.Find("TestStoreSheet/Window/TitleBar/Title")!.GetComponent<Text>()!.Content);
        AssertTextReadable();
    }
}

/// <summary>The product with the longest title of the price list.</summary>
public sealed class TestStoreKnownScene : TestStoreSheetScene
{
    protected override string ProductId => TestStore.Hammer;

    public override void Check(Shot shot)
    {
        base.Check(shot);
        Assert.True(Shot.AreaOf("Price").Intersect(Shot.AreaOf("BtnPay")).Height <= 0f, "The price is under the Pay button.");
    }
}

/// <summary>A product the price list does not have: only Cancel.</summary>
public sealed class TestStoreUnknownScene : TestStoreSheetScene
{
    protected override string ProductId => "iap_recharge_9999";
}
