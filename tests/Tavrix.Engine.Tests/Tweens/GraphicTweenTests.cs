/*
 * Checks the tweens of UI graphics and sprites, each through the property it drives. One test runs
 * several at once to show they do not disturb each other, and the other stops a typing effect
 * midway.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Tests.Tweens;

public sealed class GraphicTweenTests : IDisposable
{
    private const string Message = "Tap <color=#FF0000>here</color>!!";

    private readonly HeadlessHost _host = new();
    private readonly SceneObject _panel = SceneObject.CreateUI("Panel");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachVerbChangesItsOwnValueAndNoOther()
    {
        var group = _panel.AddComponent<CanvasGroup>();
        var bar = _panel.AddImage("Bar", null, Color.Red);
        var label = _panel.AddText("Label", "", 20, Color.Red);
        var sprite = new SceneObject("Sprite").AddComponent(new SpriteRenderer { Color = Color.Blue });

        group.TweenFade(0.1f, 1);
        bar.TweenFade(0.2f, 1);
        bar.TweenFillAmount(0.3f, 1);
        label.TweenColor(Color.Green, 1);
        sprite.TweenFade(0.4f, 1);
        // Kills the tweens of the transform alone. The fade of the CanvasGroup on the same object
        // must still finish.
        _panel.Transform.KillTweens();
        _host.Step(1);

        Assert.Equal((0.1f, 0.3f), (group.Alpha, bar.FillAmount));
        Assert.Equal((Color.Red.WithAlpha(0.2f), Color.Green), (bar.Color, label.Color));
        Assert.Equal(Color.Blue.WithAlpha(0.4f), sprite.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TypingCountsNoTagsAndCanBeCutShort(bool byCompleting)
    {
        var label = _panel.AddText("Label", "Before", 20);
        var typing = label.TweenText(Message, 1);

        _host.Step(0.55f);
        // The full text is set at once and only the visible count grows. Without its tags the
        // message has 10 characters, so 0.55 seconds of one shows 5.
        Assert.Equal((Message, 5), (label.Content, label.MaxVisibleCharacters));

        typing.Kill(byCompleting);
        if (!byCompleting)
            label.Content = Message;

        // One more frame would expose a typing tween that still writes its limit after being
        // killed.
        _host.StepFrame();
        Assert.Equal((Message, int.MaxValue), (label.Content, label.MaxVisibleCharacters));
    }
}
