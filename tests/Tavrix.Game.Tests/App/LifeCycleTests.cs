/*
 * Checks that LifeCycle, added to the audio manager's object, sounds one click for each touch that
 * lands on a button, by counting the sound_click clips the fixture has heard.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;

namespace Tavrix.Game.Tests.App;

public sealed class LifeCycleTests : GameFixture
{
    private int Clicks => Heard.Count(clip => clip == "sound_click");

    [Fact]
    public void EachTouchThatLandsOnASelectedControlClicksOnceHoweverLongItIsHeld()
    {
        var canvas = Canvas.Create("Canvas").SceneObject;
        var button = canvas.AddButton("BtnOK", null).At(Anchors.Center, 0f, 0f, 200f, 100f).SceneObject;
        Audio.SceneObject.AddComponent<LifeCycle>();
        Host.StepFrame();

        var centre = button.RectTransform.ScreenRect().Center;
        Host.Input.PressPointer(centre);
        // Ten frames under one press would give ten clicks if the sound followed the held state
        // instead of its start.
        Host.StepFrames(10);
        Assert.Equal(1, Clicks);
        Host.Input.ReleasePointer(centre);
        Host.StepFrames(2);

        // The first click is still sounding: the next one plays over it.
        Host.Tap(button);
        Assert.Equal(2, Clicks);

        // This point lies far below the button in the middle, so the count must stay at 2.
        Host.Tap(new Vector2(540f, 1700f));
        Host.Tap(new Vector2(540f, 1700f));
        Assert.Equal(2, Clicks);
        Assert.Empty(Log.Errors);
    }
}
