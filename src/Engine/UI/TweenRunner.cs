namespace Quillfern.Engine.UI;

/// <summary>Steps every live tween once a frame; finished and killed tweens drop out.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    public int Count => _tweens.Count;

    public Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    public Tween To(float from, float to, float seconds, Ease ease, Action<float> onStep) =>
        Add(new Tween(from, to, seconds, ease, onStep));

    public void Update(float deltaSeconds)
    {
        // Completion handlers may start new tweens; they step from the next frame.
        foreach (var tween in _tweens.ToArray()) tween.Step(deltaSeconds);
        _tweens.RemoveAll(t => t.IsComplete || t.IsKilled);
    }

    public void KillAll()
    {
        foreach (var tween in _tweens) tween.Kill();
        _tweens.Clear();
    }
}
