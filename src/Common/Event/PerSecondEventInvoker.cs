namespace Quillfern.Common;

/// <summary>
/// Ticks every <see cref="intervalSeconds"/> once enabled, on the main thread through the frame. It keeps one
/// timer however often it is enabled, and the timer stops only when the object is destroyed.
/// </summary>
public sealed class PerSecondEventInvoker
{
    private bool _running;
    private float _elapsed;

    public float intervalSeconds { get; set; } = 1f;

    public bool invokeImmediately { get; set; }

    public event Action? onTick;

    public bool IsRunning => _running;

    public void OnEnable()
    {
        if (_running) return;
        _running = true;
        _elapsed = 0f;
        if (invokeImmediately) onTick?.Invoke();
    }

    public void OnDestroy() => _running = false;

    public void Update(float deltaSeconds)
    {
        if (!_running || !(intervalSeconds > 0f)) return;
        _elapsed += Math.Max(0f, deltaSeconds);
        while (_running && _elapsed >= intervalSeconds)
        {
            _elapsed -= intervalSeconds;
            onTick?.Invoke();
        }
    }
}
