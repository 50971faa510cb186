using Quillfern.Engine.UI;

namespace Quillfern.Glaomward;

/// <summary>
/// The room's lamp: it swells up with an elastic ease when a guest arrives and fades out quickly when the
/// room empties. <see cref="Intensity"/> is the light the desktop draws, 0 to 1.
/// </summary>
public sealed class RowRoomLighter(Func<GameSessionData?> data, int thisIndex, TweenRunner tweens)
{
    private Tween? _tween;

    public int ThisIndex { get; } = thisIndex;

    public float Intensity { get; private set; }

    public bool lastLit { get; private set; }

    public void SetIntensity(float value) => Intensity = value;

    public void SetVisual()
    {
        var lit = data()?.GetPersonByRoom(ThisIndex) is not null;
        if (lit == lastLit) return;
        _tween?.Kill();
        _tween = lit
            ? tweens.To(0f, 1f, 1f, Ease.InOutElastic, SetIntensity)
            : tweens.To(1f, 0f, 0.3f, Easing.Default, SetIntensity);
        lastLit = lit;
    }
}
