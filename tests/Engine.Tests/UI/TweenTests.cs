/*
 * Checks the easing curves, single tweens stepped by hand, and TweenRunner, which advances its
 * tweens on Update, passes on their values and drops those that have completed or been killed.
 */
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class TweenTests
{
    /// <summary>
    /// Some curves overshoot on the way, but all must meet 0 and 1, or a tween would jump at its
    /// start or miss its target.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutElastic)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f), 4);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 4);
    }

    /// <summary>
    /// 1 - (1 - 0.5)^3 = 0.875, where linear would give 0.5.
    /// </summary>
    [Fact]
    public void CubicOutIsAheadOfLinearAtTheMiddle() =>
        Assert.Equal(0.875f, Easing.Apply(Ease.OutCubic, 0.5f), 4);

    [Fact]
    public void ATweenReachesItsTargetAndCompletesOnce()
    {
        var runner = new TweenRunner();
        var steps = new List<float>();
        var completed = 0;
        runner.To(10, 20, 1f, Ease.Linear, steps.Add).OnComplete(() => completed++);

        runner.Update(0.5f);
        // The time is now 1.1 of 1, so the value is held at 20 and not carried past it. The third
        // update finds no tween left and adds no step.
        runner.Update(0.6f);
        runner.Update(0.6f);

        Assert.Equal([15f, 20f], steps);
        Assert.Equal(1, completed);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void AYoyoTweenSwingsBackAndNeverEnds()
    {
        var tween = new Tween(0, 1, 10f, Ease.Linear) { Yoyo = true };
        tween.Step(5f);
        Assert.Equal(0.5f, tween.Value, 3);
        // At 15 of 10 seconds the tween is 5 seconds into its way back, so it reads 0.5 again. At
        // 20 it is back at 0 and still not complete.
        tween.Step(10f);
        Assert.Equal(0.5f, tween.Value, 3);
        tween.Step(5f);
        Assert.Equal(0f, tween.Value, 3);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void AKilledTweenStopsWithoutCompleting()
    {
        var runner = new TweenRunner();
        var completed = false;
        var tween = runner.To(0, 1, 1f, Ease.Linear, _ => { }).OnComplete(() => completed = true);
        tween.Kill();
        // Would be long enough to complete the tween. Having been killed, it is removed without
        // its callback.
        runner.Update(2f);
        Assert.False(completed);
        Assert.Equal(0, runner.Count);
    }
}
