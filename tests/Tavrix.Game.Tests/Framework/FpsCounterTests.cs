/*
 * Feeds the frame rate counter about a second of equal frames, then disables it and lets much
 * slower time pass: the text and colour must stay those of the measured rate.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

public class FpsCounterTests : GameFixture
{
    [Theory]
    [InlineData(60f, "60.0 FPS", "00FFFF")]
    [InlineData(20f, "20.0 FPS", "FFEB04")]
    [InlineData(9.9f, "9.9 FPS", "FF0000")]
    public void TheRateIsShownInItsColourUntilTheCounterIsDisabled(float rate, string shown, string colour)
    {
        var text = SceneObject.CreateUI("Fps").AddComponent<Text>();
        var counter = text.SceneObject.AddComponent<DebugFPSCounter>();

        // Rounds a fractional rate up: 9.9 runs ten frames, just over a second.
        for (var frame = 0; frame < rate; frame++)
            Host.StepFrame(1f / rate);

        counter.Enabled = false;
        Host.StepFrame(5f);
        Host.Step(0.5f);

        Assert.Equal((shown, colour), (text.Content, text.Color.ToHexString()));
    }
}
