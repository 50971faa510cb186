using Quillfern.Engine.UI;

namespace Quillfern.Common;

/// <summary>
/// A cover that fades out as a scene appears: opaque at once, then to nothing over <see cref="SecFadeIn"/>
/// seconds (linear), after which it is gone.
/// </summary>
public sealed class SceneFadeInAuto
{
    public float SecFadeIn { get; set; } = 0.2f;

    /// <summary>The cover's opacity, 1 to 0.</summary>
    public float Alpha { get; private set; }

    public bool Destroyed { get; private set; }

    public void OnCreated(TweenRunner tweens)
    {
        Alpha = 1f;
        tweens.Add(new Tween(1f, 0f, SecFadeIn, Ease.Linear, a => Alpha = a)).OnComplete(() => Destroyed = true);
    }
}
