/*
 * Tests the scene parts that change with time or screen size: camera, long press, speech bubble,
 * gold counter and room lamp. Time is passed in by hand, through TweenRunner.Update or the
 * object's own Update, so results do not depend on a real clock. The camera, the gold and the lamp
 * share the pattern of starting tweens on a runner that the test then advances.
 */
using Quillfern.Engine.UI;
using Quillfern.Glaomward;

namespace Quillfern.Game.Tests.Inn;

public class SceneBehaviourTests
{
    /// <summary>
    /// The zoom is the smaller of w/1920 and h/1080. For 1024x768 these are 0.533 and 0.711, so the
    /// width decides; at 4:3 the camera size grows by (16/9) / (4/3) = 4/3.
    /// </summary>
    [Theory]
    [InlineData(1440, 1080, 5f * 4f / 3f, 0.75f)]    // 4:3 keeps the whole width and shows more height
    [InlineData(1920, 1080, 5f, 1f)]
    [InlineData(2560, 1080, 5f, 1f)]                 // 21:9 keeps the height
    [InlineData(1024, 768, 5f * 4f / 3f, 0.5333333f)]
    public void CameraFit(float w, float h, float size, float zoom)
    {
        Assert.Equal(size, CameraAspectAdjuster.SizeFor(w, h, 5f), 4);
        Assert.Equal(zoom, CameraAspectAdjuster.ZoomFor(w, h), 4);
        // Below 16:9 the canvas's whole width is on screen; at 16:9 and wider its whole height.
        var z = CameraAspectAdjuster.ZoomFor(w, h);
        Assert.True(1920f * z <= w + 0.5f && 1080f * z <= h + 0.5f);
        // The scaled canvas must also touch the screen on at least one axis, otherwise any zoom
        // that is too small would pass.
        Assert.True(MathF.Abs(1920f * z - w) < 0.5f || MathF.Abs(1080f * z - h) < 0.5f);
    }

    [Fact]
    public void TheCameraBreathesAroundItsBaseSize()
    {
        var tweens = new TweenRunner();
        var camera = new CameraAspectAdjuster();
        camera.Start(tweens);
        var seen = new List<float>();
        // Forty half-second steps cover 20 seconds, enough for samples to come near both ends of
        // the swing. At 16:9 the fitted size is exactly 5, so what remains is the breathing alone.
        for (var i = 0; i < 40; i++)
        {
            tweens.Update(0.5f);
            seen.Add(camera.AdjustCameraForAspect(1920, 1080));
        }
        Assert.InRange(seen.Min(), 4.995f - 1e-4f, 4.996f);
        Assert.InRange(seen.Max(), 5.004f, 5.005f + 1e-4f);
    }

    [Fact]
    public void ALongPressFiresOncePerPeriodAndReleasingStartsAgain()
    {
        var trigger = new LongTouchEventTrigger(1f);
        var fired = 0;
        trigger.OnLongTouched += () => fired++;

        trigger.OnPointerDown();
        // 2.5 seconds at a one-second period fire twice and leave half a second over.
        for (var i = 0; i < 25; i++) trigger.Update(0.1f);
        Assert.Equal(2, fired);

        trigger.OnPointerUp();
        trigger.OnPointerDown();
        // Only 0.9 seconds: had the leftover half second survived the release, the sum of 1.4
        // would fire a third time.
        for (var i = 0; i < 9; i++) trigger.Update(0.1f);
        trigger.OnPointerUp();
        Assert.Equal(2, fired);
        Assert.Equal(0f, trigger.PressedTime);
    }

    [Fact]
    public void ALongLineStillTypingClosesAfterFiveSeconds()
    {
        var bubble = new RowPersonSerif();
        // Eighty visible letters give 8 seconds, a tenth of a second each; the colour tags cost no
        // typing time.
        bubble.DoPop(new string('a', 40) + "<color=#FF0000>" + new string('b', 40) + "</color>");
        Assert.Equal(8f, bubble.TypingSeconds, 3);

        // At 4.5 seconds typing has passed the 40 plain letters and stands inside the coloured
        // part, whose tag must be closed although its text is incomplete.
        for (var i = 0; i < 45; i++) bubble.Update(0.1f);
        Assert.True(bubble.IsShown);
        Assert.StartsWith(new string('a', 40) + "<color=#FF0000>b", bubble.Label);
        Assert.EndsWith("</color>", bubble.Label);

        // 5.1 seconds in total, past the limit of five while typing would still need about three
        // more.
        for (var i = 0; i < 6; i++) bubble.Update(0.1f);
        Assert.False(bubble.IsShown);
    }

    [Fact]
    public void GoldCountsUpToTheWholeSum()
    {
        var tweens = new TweenRunner();
        var gold = new GoldTransition(tweens);
        gold.Play(10, 25);
        tweens.Update(0.5f);
        Assert.NotEqual("25", gold.Text);
        tweens.Update(0.6f);
        Assert.Equal("25", gold.Text);
    }

    [Fact]
    public void TheLampSwellsWhenAGuestArrivesAndFadesWhenTheRoomEmpties()
    {
        using var _ = InnFixture.Use();
        var s = InnFixture.Session();
        var tweens = new TweenRunner();
        var lamp = new RowRoomLighter(() => s, 1, tweens);
        lamp.SetVisual();
        Assert.Equal(0, tweens.Count);

        var anna = s.Guest(1);
        lamp.SetVisual();
        // The repeated call sees no change in occupation and must not start a second tween.
        lamp.SetVisual();
        Assert.Equal(1, tweens.Count);
        tweens.Update(1f);
        Assert.Equal(1f, lamp.Intensity);

        anna.RoomNo = -1;
        anna.AlreadyLeft = true;
        lamp.SetVisual();
        tweens.Update(0.3f);
        Assert.Equal(0f, lamp.Intensity);
    }
}
