using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Desktop.Platform;

/// <summary>
/// The test store's purchase sheet, above every layer of the game (which gets no input while it is open), one at a time:
/// "TEST STORE — no money is charged", the product's title and price, and Pay, "Pay, then close the game" and Cancel; an
/// unlisted product says it is not available.
/// </summary>
public sealed class TestStoreSheet : Component
{
    public const string ObjectName = "TestStoreSheet";

    /// <summary>Above every layer, the sign-in dialog included.</summary>
    public const int SortingOrder = 1100;

    private TestStore _store = null!;
    private string _productId = "";
    private bool _finished;

    public static TestStoreSheet? Current => Shown.Value is { _finished: false, IsDestroyed: false } open ? open : null;

    public string ProductId => _productId;

    private static HostSlot<TestStoreSheet> Shown => GameHost.Current.GetSystem<HostSlot<TestStoreSheet>>();

    public static bool Open(TestStore store, string productId, StoreProduct? product)
    {
        if (Current != null)
            return false;

        var canvas = Canvas.Create(ObjectName, sortingOrder: SortingOrder).SceneObject;
        canvas.AddImage("Backdrop", UISkin.Sprite("white"), UISkin.Ink.WithAlpha(0.8f)).Stretched();
        var window = canvas.AddWindow(LanguageKeys.Store_TestHeading, 940f, 1050f, closable: false);
        window.Title.Content = LanguageMgr.Instance.GetContent(LanguageKeys.Store_TestHeading);
        window.Frame.SceneObject.AddSkin("Ribbon", "ribbon_test").At(Anchors.TopLeft, 120f, -60f, 288f, 102f);
        var content = window.Content;
        var sheet = new TestStoreSheet { _store = store, _productId = productId };

        var cancel = content.AddDialogButton("BtnCancel", DialogAction.Cancel, LanguageKeys.Cancel).At(Anchors.Bottom, 0f, 16f, 360f, 124f);
        cancel.OnClick.AddListener(() => sheet.Finish(null));
        if (product == null)
        {
            content.AddLabel("Message", TextStyle.Body, LanguageKeys.Store_NotAvailable).At(Anchors.Top, 0f, -80f, 820f, 200f).Wrap = true;
        }
        else
        {
            var title = content.AddLabel("Title", TextStyle.Heading).At(Anchors.Top, 0f, -40f, 820f, 200f);
            title.Content = product.Title(GameHost.Current.Application.SystemLanguage);
            title.Wrap = true;
            content.AddLabel("Price", TextStyle.Title).At(Anchors.Top, 0f, -260f, 820f, 100f).Content = product.PriceText;
            var pay = content.AddButton("BtnPay", ButtonKind.Primary, LanguageKeys.Store_Pay).At(Anchors.Bottom, 0f, 320f, 600f, 124f);
            pay.OnClick.AddListener(() => sheet.Finish(thenClose: false));
            var payThenClose = content.AddButton("BtnPayThenClose", ButtonKind.Secondary, LanguageKeys.Store_PayThenClose)
                .At(Anchors.Bottom, 0f, 168f, 600f, 124f);
            payThenClose.OnClick.AddListener(() => sheet.Finish(thenClose: true));
        }

        canvas.AddComponent(sheet);
        Shown.Value = sheet;
        return true;
    }

    public void Pay() => Finish(thenClose: false);

    public void PayThenClose() => Finish(thenClose: true);

    /// <summary>Nothing is reported for a cancelled purchase.</summary>
    public void Cancel() => Finish(null);

    private void Finish(bool? thenClose)
    {
        if (_finished)
            return;

        _finished = true;
        SceneObject.Destroy();
        if (thenClose is { } close && _store.Prices.Find(_productId) != null)
            _store.Pay(_productId, close);
    }
}
