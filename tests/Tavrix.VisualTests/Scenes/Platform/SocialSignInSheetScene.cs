using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The social login's sign-in dialog over the login screen, after a refused try: name, hidden password, reason.</summary>
public sealed class SocialSignInSheetScene : VisualScene
{
    public override void Build()
    {
        Camera.CreateMain();
        var view = LayerManager.Instance.GetLayerTransform(LayerType.View).SceneObject;
        view.AddImage("Backdrop", ResourceManager.Instance.Load<Sprite>("Backgrounds/login.jpg")).Stretched();
        SocialSignInSheet.Open(_ => { });
        var sheet = SocialSignInSheet.Current!;
        sheet.Fill("mira", "hunter22");
        // Too short a name: refused here, without asking the server.
        sheet.Fill("mi", "hunter22");
        sheet.Ask(create: false);
    }

    public override void Check(Shot shot)
    {
        var window = Shot.AreaOf("Window");
        Assert.Equal(window.Width, window.Intersect(Shot.Whole).Width, 1f);
        Assert.True(shot.Share(Shot.AreaOf("Message"), UISkin.Red) > 0.01f, "The refusal is not shown.");
        var password = GameHost.Current.World.Find("SocialSignInSheet/Window/Content/Password/Label")!.GetComponent<Text>()!;
        Assert.Equal("********", password.Content);
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.SignIn_Refused), SocialSignInSheet.Current!.Message);
        AssertTextReadable();
    }
}
