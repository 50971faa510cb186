namespace Quillfern.Engine;

/// <summary>
/// A process-wide service that a test can replace for its own flow of execution only.
/// The override lives in an <see cref="AsyncLocal{T}"/>, so parallel test classes never see each other's.
/// </summary>
public static class Ambient<T> where T : class
{
    private static T? _global;
    private static readonly AsyncLocal<T?> _local = new();

    /// <summary>The test's override when one is active, else the run's service (null when none was set).</summary>
    public static T? Current => _local.Value ?? Volatile.Read(ref _global);

    public static void SetGlobal(T? value) => Volatile.Write(ref _global, value);

    /// <summary>Sets <paramref name="value"/> for this flow until the returned scope is disposed.</summary>
    public static IDisposable Override(T value)
    {
        var previous = _local.Value;
        _local.Value = value;
        return new Scope(previous);
    }

    private sealed class Scope(T? previous) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            _local.Value = previous;
        }
    }
}
