/*
 * Checks each listed easing curve by running a one-second tween from 0 to 100 and sampling it
 * every 0.2 seconds. Each row holds the four values before the end, and the end itself is checked
 * apart.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Tweens;

namespace Tavrix.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Values are percentages of the way at 0.2, 0.4, 0.6 and 0.8. InQuad at 0.2 gives 0.2 * 0.2 =
    /// 4 percent. Back and elastic curves go below 0 or above 100 on purpose.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 20.00, 40.00, 60.00, 80.00)]
    [InlineData(Ease.InSine, 4.89, 19.10, 41.22, 69.10)]
    [InlineData(Ease.OutSine, 30.90, 58.78, 80.90, 95.11)]
    [InlineData(Ease.InOutSine, 9.55, 34.55, 65.45, 90.45)]
    [InlineData(Ease.InQuad, 4.00, 16.00, 36.00, 64.00)]
    [InlineData(Ease.OutQuad, 36.00, 64.00, 84.00, 96.00)]
    [InlineData(Ease.InOutQuad, 8.00, 32.00, 68.00, 92.00)]
    [InlineData(Ease.InCubic, 0.80, 6.40, 21.60, 51.20)]
    [InlineData(Ease.OutCubic, 48.80, 78.40, 93.60, 99.20)]
    [InlineData(Ease.InOutCubic, 3.20, 25.60, 74.40, 96.80)]
    [InlineData(Ease.InQuart, 0.16, 2.56, 12.96, 40.96)]
    [InlineData(Ease.OutQuart, 59.04, 87.04, 97.44, 99.84)]
    [InlineData(Ease.InOutQuart, 1.28, 20.48, 79.52, 98.72)]
    [InlineData(Ease.InBack, -4.65, -9.94, -2.90, 29.42)]
    [InlineData(Ease.OutBack, 70.58, 102.90, 109.94, 104.65)]
    [InlineData(Ease.InOutBack, -9.26, 8.99, 91.01, 109.26)]
    [InlineData(Ease.InBounce, 6.00, 22.75, 9.00, 69.75)]
    [InlineData(Ease.OutBounce, 30.25, 91.00, 77.25, 94.00)]
    [InlineData(Ease.InOutBounce, 11.38, 34.88, 65.12, 88.62)]
    [InlineData(Ease.InElastic, -0.20, 1.56, -3.12, -12.50)]
    [InlineData(Ease.OutElastic, 112.50, 103.12, 98.44, 100.20)]
    [InlineData(Ease.InOutElastic, -0.39, -11.75, 111.75, 100.39)]
    [InlineData(Ease.Flash, 40.00, 80.00, 100.00, 100.00)]
    public void ATweenFollowsItsCurveAndEndsExactly(Ease ease, double first, double second, double third, double fourth)
    {
        using var host = new HeadlessHost();
        // NaN matches no expected value, so a tween that reports nothing fails at the first
        // sample.
        var value = float.NaN;
        Tween.Float(0, 100, 1, reported => value = reported).SetEase(ease);

        foreach (var expected in new[] { first, second, third, fourth })
        {
            host.Step(0.2f);
            // The table is rounded to two decimals, so the tolerance is slightly over one unit of
            // the last.
            Assert.Equal(expected, value, 0.011);
        }

        host.Step(0.2f);
        // No tolerance here: the last report must be the exact target, whatever the curve's
        // rounding.
        Assert.Equal(100, value);
    }
}
