/*
 * Builds a lane for each ease and a row of examples, all on tweens that repeat forever, then
 * checks them at one known moment. Loop gives a tween linear easing and a back-and-forth repeat,
 * and AddLane puts the lane's own ease over that. Play stops after half a lap, which is why Check
 * expects linear tweens to be halfway; a change to Lap moves both together.
 */
using Tavrix.Engine.Tweens;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A race of all the easings, each leaving marks at equal times, and one example of each other kind of tween.</summary>
public sealed class TweensScene : VisualScene
{
    private const float Lap = 2f, TrackStart = 500f, TrackLength = 400f, RowHeight = 52f;
    private const int Marks = 20;
    /// <summary>
    /// The colour in the tag has to equal Gold, which Check looks for in the message.
    /// </summary>
    private const string Advice = "Tap a hero who is <color=#FFC83C>eating Dorbo fruit</color> to send them back into battle.";

    private static readonly Color Gold = Color.FromRgb(0xFFC83C), Teal = Color.FromRgb(0x3CD0C0);

    public override void Build()
    {
        var stage = Stage("Tweens");
        // The enum's number sets the row: value 0 lies at -160, value 3 at -160 - 3 * 52 = -316.
        foreach (var ease in Enum.GetValues<Ease>())
            AddLane(stage, ease, -160f - (int)ease * RowHeight);

        Loop(Example(stage, "Fade", 0).TweenFade(0f, Lap));
        Loop(Example(stage, "Colour", 1).TweenColor(Color.Red, Lap));
        var bar = Example(stage, "Fill", 2);
        bar.Type = ImageType.Filled;
        Loop(bar.TweenFillAmount(0f, Lap));

        var dancer = Example(stage, "Sequence", 3).Transform;
        // The steps take 0.5, 1 and 0.5 seconds, one Lap in all, and the loop turns the whole
        // sequence back rather than a single step.
        Loop(Tween.Sequence()
            .Append(dancer.TweenScale(0.5f, Lap / 4))
            .Append(dancer.TweenRotate(90f, Lap / 2).SetEase(Ease.Linear))
            .Append(dancer.TweenScale(1f, Lap / 4)));

        var message = stage.AddText("Message", "", 44f).At(Anchors.Bottom, 0f, 60f, 900f, 140f);
        message.Alignment = Anchors.TopLeft;
        message.TweenText(Advice, Lap).SetLoops(Tween.Forever);
    }

    public override void Check(Shot shot)
    {
        var end = TrackStart + TrackLength;
        // Halfway is 500 + 400 / 2 = 700. The runner covers 200 units a second, so the tolerance
        // of 10 forgives 0.05 s.
        Assert.Equal(TrackStart + TrackLength / 2, Shot.AreaOf("Linear runner").Center.X, 10f);
        // This ease overshoots its target before it settles, so at half time the runner is already
        // beyond 900.
        Assert.True(Shot.AreaOf("OutBack runner").Center.X > end);
        shot.AssertColor(Gold, "OutBack runner");
        shot.AssertColor(Color.Lerp(Teal, Night, 0.5f), "Fade");
        shot.AssertColor(Color.Lerp(Teal, Color.Red, 0.5f), "Colour");
        Assert.Equal(0.5f, shot.Share(Shot.AreaOf("Fill"), Teal), 0.05f);

        var message = Shot.AreaOf("Message");
        Assert.True(shot.Share(message, Gold) > 0);
        // The text hangs from the top, so a blank half means that it has not yet reached the lower
        // part of its area.
        Assert.Equal(1f, shot.Share(message with { Height = message.Height / 2 }, Night));
    }

    protected override void Play(GameHost host) => host.Wait(Lap / 2);

    private static Tween Loop(Tween tween) => tween.SetEase(Ease.Linear).SetLoops(Tween.Forever, LoopType.Yoyo);

    private static void AddLane(SceneObject stage, Ease ease, float y)
    {
        var label = stage.AddText("Name", $"{ease}", 32f).At(Anchors.TopLeft, 40f, y + RowHeight / 2, 260f, RowHeight);
        label.Alignment = Anchors.Left;
        // Marks are a twentieth of a lap apart in time, so wide gaps show where the ease is fast.
        // The cast keeps the division from rounding down to 0.
        for (var mark = 0; mark <= Marks; mark++)
            Dot("Mark", TrackStart + TrackLength * ease.Evaluate((float)mark / Marks), 8f, Color.White.WithAlpha(0.4f));

        var runner = Dot($"{ease} runner", TrackStart, 34f, Gold);
        Loop(runner.TweenAnchoredMoveX(TrackStart + TrackLength, Lap)).SetEase(ease);

        RectTransform Dot(string name, float x, float size, Color color)
        {
            var dot = stage.AddImage(name, Skin("circle"), color).At(Anchors.TopLeft, x, y, size, size).RectTransform;
            // Makes x and y the dot's middle, so that small marks and the large runner share one
            // line and the runner's centre can be compared with the track.
            dot.Pivot = Anchors.Center;
            return dot;
        }
    }

    private static Image Example(SceneObject stage, string name, int column)
    {
        // Columns 0 to 3 land at -375, -125, 125 and 375, even about the centre.
        var x = (column - 1.5f) * 250f;
        stage.AddText("Caption", name, 32f).At(Anchors.Center, x, -660f, 240f, 50f);
        return stage.AddImage(name, null, Teal).At(Anchors.Center, x, -530f, 160f, 160f);
    }
}
