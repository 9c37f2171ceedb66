using System.Numerics;
using Tavrix.Engine.Scene;
using Tavrix.Game.Battle;

namespace Tavrix.Game.Tests.Battle.Actors.View;

public sealed class SimpleShootTextTests : GameFixture
{
    private static readonly Vector3 Middle = new(0.5f, 0.5f, 0f);

    private readonly SceneObject _actor;
    private readonly SimpleShootText _texts;

    public SimpleShootTextTests()
    {
        // Without a camera a point's place is its share of the screen: the actor stands in the middle, clear of the edges.
        _actor = new SceneObject("Actor");
        _actor.Transform.Position = Middle;
        _texts = _actor.AddComponent<SimpleShootText>();
        Host.Step(0.01f);
    }

    [Theory]
    [InlineData("-350", true)]
    [InlineData("+0", true)]
    [InlineData("-", true)]
    [InlineData("+120", true)]
    [InlineData("Miss", false)]
    [InlineData("350", false)]
    [InlineData("-3.5", false)]
    [InlineData("--3", false)]
    [InlineData("", false)]
    public void OnlyASignFollowedByDigitsIsQueued(string content, bool queued)
    {
        _texts.CreateShootText(content, _actor.Transform, TextFontType.Damage);

        Assert.Equal(queued ? 1 : 0, _texts.waitCount);
        Assert.Equal(queued ? [] : [SimpleShootText.ErrorNumber], Log.Errors);
    }

    /// <summary>A blow's or a heal's number given by its value reads as its text would, sign first, on the widget too.</summary>
    [Theory]
    [InlineData('-', 350, "-350")]
    [InlineData('+', 0, "+0")]
    [InlineData('-', int.MaxValue, "-2147483647")]
    [InlineData('+', -5, null)]
    [InlineData('x', 5, null)]
    [InlineData('\0', 5, null)]
    public void ANumberGivenByItsValueReadsSignFirstAndOnlyASignedWholeNumberIsQueued(char sign, int value, string? shown)
    {
        _texts.CreateShootNumber(sign, value, _actor.Transform, TextFontType.Damage);
        Host.Step(0.3f);

        Assert.Equal(shown == null ? [] : [shown], _texts.handleShootTextGroup.Select(number => number.content));
        Assert.Equal(shown == null ? [] : [shown], _texts.handleShootTextGroup.Select(number => number.contentText!.Content));
        Assert.Equal(shown == null ? [SimpleShootText.ErrorNumber] : [], Log.Errors);
    }

    [Fact]
    public void TheTwentyFirstWaitingNumberIsDroppedWithAWarning()
    {
        for (var i = 0; i < 21; i++)
            _texts.CreateShootText("-" + i, _actor.Transform, TextFontType.Damage);

        Assert.Equal(20, _texts.waitCount);
        Assert.Equal([SimpleShootText.CountLimit], Log.Warnings);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void NumbersComeOutEveryThreeTenthsOfASecondWhileFewerThanTenWait()
    {
        for (var i = 0; i < 3; i++)
            _texts.CreateShootText("-" + i, _actor.Transform, TextFontType.Damage);

        Host.Step(0.2f);
        Assert.Equal((3, 0), (_texts.waitCount, _texts.handleShootTextGroup.Count));
        Host.Step(0.25f);
        Assert.Equal((2, 1), (_texts.waitCount, _texts.handleShootTextGroup.Count));
        Host.Step(0.1f);
        Assert.Equal(2, _texts.waitCount);
        Host.Step(0.25f);
        Assert.Equal((1, 2), (_texts.waitCount, _texts.handleShootTextGroup.Count));
        Assert.Equal(["-0", "-1"], _texts.handleShootTextGroup.Select(number => number.contentText!.Content));
    }

    [Fact]
    public void FromTenWaitingTheIntervalHalvesEachFrameUntilFewerWaitAgain()
    {
        for (var i = 0; i < 12; i++)
            _texts.CreateShootText("-" + i, _actor.Transform, TextFontType.Damage);

        var intervals = new List<float>();
        for (var frame = 0; frame < 4; frame++)
        {
            Host.StepFrame(0.02f);
            intervals.Add(_texts.updateCreatTime);
        }

        Assert.Equal([0.15f, 0.075f, 0.0375f, 0.01875f], intervals);
        Assert.True(_texts.isAccelerate);

        // A backlog of 12 drains to 9 one a frame once the interval is shorter than a frame; then the pace is back to normal.
        while (_texts.waitCount >= 10)
            Host.StepFrame(0.02f);

        Host.StepFrame(0.02f);
        Assert.Equal(0.3f, _texts.updateCreatTime);
        Assert.False(_texts.isAccelerate);
    }

    [Fact]
    public void ABurstNumberStaysOpaqueUntilItsDelayThenRisesAndFadesOutInItsLife()
    {
        _texts.delayMoveTime = 0.5f;
        _texts.CreateShootText("-60", _actor.Transform, TextFontType.Damage);
        Host.Step(0.3f);
        var number = Assert.Single(_texts.handleShootTextGroup);

        Host.Step(0.1f);
        Assert.Equal((1f, false), (number.alpha, number.isMove));
        Host.Step(0.3f);
        Assert.True(number.isMove);
        Assert.True(number.yMoveOffeset > 0d && number.xMoveOffeset == FirstStart(number));
        Assert.InRange(number.alpha, 0.01f, 0.999f);

        for (var t = 0f; t < 1.9f; t += 0.1f)
            Host.Step(0.1f);

        Assert.Empty(_texts.handleShootTextGroup);
        Assert.Equal(0f, number.alpha);
        Assert.False(number.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ANormalNumberMovesAtOnceAndPlaysTheFirstStateWhileABurstPlaysTheSecond()
    {
        _texts.delayMoveTime = 5f;
        _texts.CreateShootText("-1", _actor.Transform, TextAnimationType.Normal, TextMoveType.RightUp, TextFontType.Heal, 0f);
        _texts.CreateShootText("-2", _actor.Transform, TextFontType.DamageBlue);
        Host.Step(0.3f);
        Host.Step(0.3f);
        Host.Step(0.02f);

        var (normal, burst) = (_texts.handleShootTextGroup[0], _texts.handleShootTextGroup[1]);
        Assert.Equal((1, 2), (normal.animator!.GetInteger("state"), burst.animator!.GetInteger("state")));
        Assert.Equal(("Normal", "Critical"), (normal.animator.CurrentState, burst.animator.CurrentState));
        Assert.True(normal.isMove && normal.xMoveOffeset > FirstStart(normal) && normal.yMoveOffeset > 0d);
        Assert.False(burst.isMove);
        Assert.NotEqual(normal.contentText!.Color, burst.contentText!.Color);
    }

    /// <summary>
    /// A text and a value take the component's own animation, drift and starting offsets alike: a number of the normal
    /// animation sets off at once, any other after the component's delay.
    /// </summary>
    [Theory]
    [InlineData(TextAnimationType.Normal, 0f)]
    [InlineData(TextAnimationType.Burst, 0.75f)]
    [InlineData(TextAnimationType.None, 0.75f)]
    public void ATextAndAValueTakeTheComponentsAnimationDriftAndOffsetsAlike(TextAnimationType animation, float delay)
    {
        (_texts.textAnimationType, _texts.textMoveType, _texts.delayMoveTime) = (animation, TextMoveType.RightUp, 0.75f);
        (_texts.initializedVerticalPositionOffset, _texts.initializedHorizontalPositionOffset) = (0.25f, -0.5f);
        var now = BattleInfoManager.battleTime;
        _texts.CreateShootText("-12", _actor.Transform, TextFontType.Heal);
        _texts.CreateShootNumber('-', 12, _actor.Transform, TextFontType.Heal);
        Host.Step(0.3f);
        Host.Step(0.3f);
        Host.Step(0.02f);

        Assert.Equal(2, _texts.handleShootTextGroup.Count);
        Assert.All(_texts.handleShootTextGroup, number =>
        {
            Assert.Equal("-12", number.content);
            Assert.Equal((animation, TextMoveType.RightUp, TextFontType.Heal), (number.animationType, number.moveType, number.fontType));
            Assert.Equal((0.25, -0.5), (number.initializedVerticalPositionOffset, number.initializedHorizontalPositionOffset));
            Assert.Equal(now + delay, number.delayMoveTime, 4);
        });
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ANumberWhosePointIsGoneGoesBackAndDisposingClearsTheScreen()
    {
        var point = new SceneObject("Point", _actor);
        _texts.CreateShootText("-1", point.Transform, TextFontType.Damage);
        _texts.CreateShootText("-2", _actor.Transform, TextFontType.Damage);
        Host.Step(0.3f);
        Host.Step(0.3f);
        Assert.Equal(2, _texts.handleShootTextGroup.Count);

        point.Destroy();
        Host.Step(0.02f);
        Host.Step(0.02f);
        Assert.Equal(["-2"], _texts.handleShootTextGroup.Select(number => number.contentText!.Content));

        _texts.Dispose();
        _texts.CreateShootText("-3", _actor.Transform, TextFontType.Damage);
        Host.Step(0.5f);
        Assert.Equal((0, 0), (_texts.handleShootTextGroup.Count, _texts.waitCount));
        Assert.Empty(Log.Errors);
    }

    /// <summary>A burst of hits on one target, let out at the normal pace: no two of its numbers on screen cover each other.</summary>
    [Theory]
    [InlineData("-7")]
    [InlineData("-51")]
    [InlineData("-888")]
    public void TheNumbersOfOneTargetAreEachReadApart(string content)
    {
        for (var i = 0; i < 8; i++)
            _texts.CreateShootText(content, _actor.Transform, TextFontType.DamageBlue);

        for (var frame = 0; frame < 240; frame++)
        {
            Host.StepFrame(1f / 60f);
            var shown = _texts.handleShootTextGroup.Where(number => number.alpha > 0.2f).Select(Digits).ToArray();
            for (var a = 0; a < shown.Length; a++)
            {
                for (var b = a + 1; b < shown.Length; b++)
                    Assert.True(shown[a].Intersect(shown[b]).IsEmpty, $"Frame {frame}: {shown[a]} covers {shown[b]}.");
            }
        }
    }

    /// <summary>
    /// Two fighters on one spot, each hit at the normal pace from the same moment: no number of one covers a number of the
    /// other, though each lets its own out left and right in turn.
    /// </summary>
    [Theory]
    [InlineData("-7", "-7")]
    [InlineData("-51", "-888")]
    public void TheNumbersOfTwoActorsOnOneSpotAreEachReadApart(string first, string second)
    {
        var other = new SceneObject("Other").AddComponent<SimpleShootText>();
        other.Transform.Position = Middle;
        Host.Step(0.01f);
        for (var i = 0; i < 6; i++)
        {
            _texts.CreateShootText(first, _actor.Transform, TextFontType.Damage);
            other.CreateShootText(second, other.Transform, TextFontType.DamageBlue);
        }

        for (var frame = 0; frame < 180; frame++)
        {
            Host.StepFrame(1f / 60f);
            var shown = _texts.handleShootTextGroup.Concat(other.handleShootTextGroup).Where(number => number.alpha > 0.2f).Select(Digits).ToArray();
            for (var a = 0; a < shown.Length; a++)
            {
                for (var b = a + 1; b < shown.Length; b++)
                    Assert.True(shown[a].Intersect(shown[b]).IsEmpty, $"Frame {frame}: {shown[a]} covers {shown[b]}.");
            }
        }

        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Where the first number of a burst starts across its target: its width as drawn once its pop has settled left of the
    /// middle, less half the gap.
    /// </summary>
    private static double FirstStart(ShootTextComponent number) =>
        -((number.settledScale * number.contentText!.Layout.Size.X / 2f) + (SimpleShootText.StaggerGap / 2f));

    /// <summary>The box of a number's digits as drawn once its pop has settled: its text's width, the height of a digit (about 0.7 of the size).</summary>
    private static Rect Digits(ShootTextComponent number)
    {
        var text = number.contentText!;
        var size = new Vector2(text.PreferredWidth, text.FontSize * 0.7f) * number.settledScale;
        return new Rect(number.rectTransform.AnchoredPosition - (size / 2f), size);
    }

    [Fact]
    public void AThousandHitsMakeNoMoreWidgetsThanTheFewOnScreenAtOnce()
    {
        var position = Vector3.Zero;
        for (var hit = 0; hit < 1000; hit++)
        {
            _texts.CreateShootText("-" + hit, _actor.Transform, TextFontType.Damage);
            _actor.Transform.Position = position += new Vector3(0.001f, 0f, 0f);
            Host.Step(0.05f);
        }

        // Twenty a second for about 1.8 s each: at most some 40 on screen; the pool made that many and no more.
        Assert.InRange(ShootTextController.Instance.createdCount, 10, 45);
        Assert.Empty(Log.Errors);
    }
}
