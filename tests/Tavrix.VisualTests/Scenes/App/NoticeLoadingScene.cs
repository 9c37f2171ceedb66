using Tavrix.Game.App;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The notice that covers a wait for the server. It goes by itself after five seconds.</summary>
public sealed class NoticeLoadingScene : NoticeScene
{
    protected override string Subject => "Box";

    protected override void Open() => LoadingNotice.Show();
}
