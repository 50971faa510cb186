using System.Globalization;
using Quillfern.Engine.Logging;
using Quillfern.Engine.UI;

namespace Quillfern.Glaomward;

/// <summary>The gold counter: counts from the old sum to the new one over a second, easing out.</summary>
public sealed class GoldTransition(TweenRunner tweens)
{
    private Tween? _tween;

    /// <summary>The text the counter shows.</summary>
    public string Text { get; private set; } = "0";

    public string Target() => Text;

    public bool IsPlaying => _tween is { IsComplete: false, IsKilled: false };

    public void Play(int from, int to)
    {
        EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "GoldTransition Play from {0} to {1}", from, to));
        _tween?.Kill();
        _tween = tweens.To(from, to, 1f, Ease.OutCubic, SetText);
    }

    public void SetText(float value) => Text = value.ToString(CultureInfo.InvariantCulture);
}
