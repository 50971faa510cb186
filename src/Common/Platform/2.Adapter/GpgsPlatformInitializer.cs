/*
 * Keeps at most one sign-in attempt open and replays its result to whoever asked for it.
 * Initialize answers from a stored success, joins the open attempt, or starts one; the platform's
 * callback then runs Finish, which records the outcome, and End, which publishes it. _gate guards
 * both mutable fields.
 */
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using R3;

namespace Quillfern.Common.Platform;

/// <summary>Signs in to the game platform; concurrent callers share one attempt.</summary>
public sealed class GpgsPlatformInitializer(IGamePlatform platform) : IPlatformInitializer
{
    private readonly object _gate = new();
    private bool _isInitialized;
    private ReplaySubject<bool>? _initializeSubject;

    public bool IsAvailable => true;

    public bool IsInitialized { get { lock (_gate) return _isInitialized; } }

    public string PlatformID() =>
        IsInitialized && platform.IsAuthenticated ? platform.LocalUser?.Id ?? "" : "";

    public Observable<bool> Initialize()
    {
        ReplaySubject<bool> attempt;
        lock (_gate)
        {
            if (_isInitialized) return Observable.Return(true);
            if (_initializeSubject is not null) return _initializeSubject;
            // Buffers one value, so a subscriber still gets the result when the callback has
            // already run inside Authenticate.
            attempt = new ReplaySubject<bool>(1);
            _initializeSubject = attempt;
        }
        try
        {
            platform.Activate();
            platform.Authenticate(status => Finish(attempt, status));
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "[GpgsPlatformInitializer] Authenticate");
            End(attempt, false);
        }
        return attempt;
    }

    public void Tick() { }

    public void Shutdown() { }

    private void Finish(ReplaySubject<bool> attempt, SignInStatus status)
    {
        var success = status == SignInStatus.Success;
        lock (_gate) _isInitialized = success;
        EngineLog.Log($"[GpgsPlatformInitializer] Authenticate status={status}, success={success}");
        End(attempt, success);
    }

    private void End(ReplaySubject<bool> attempt, bool value)
    {
        lock (_gate)
        {
            // The slot is emptied before publishing, so a retry made from a result handler starts
            // a new attempt instead of joining this one.
            if (ReferenceEquals(_initializeSubject, attempt)) _initializeSubject = null;
        }
        attempt.OnNext(value);
        attempt.OnCompleted();
    }
}
