/*
 * Turns the game platform's callbacks into a stream of one code or one failure. Each subscription
 * queues work for the main thread: activate if needed, authenticate, then request the server code
 * from inside the success callback, since access is asked for only once the player is
 * authenticated.
 */
using Quillfern.Common.Platform;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using R3;

namespace Quillfern.Common.OnlineServices;

/// <summary>Signs in to the game platform and asks it for a fresh server code. The platform is called on the main thread.</summary>
public sealed class GooglePlayGamesAuthCodeProvider(PlatformServices services) : IGooglePlayGamesAuthCodeProvider
{
    /// <summary>
    /// Kept per provider, so later requests skip activation.
    /// </summary>
    private bool _isActivated;

    public Observable<string> GetServerAuthCode() => Observable.Create<string>(observer =>
    {
        // Cancelling stops nothing: the platform's answer is awaited to its end.
        services.OnMain(() =>
        {
            try
            {
                ActivateIfNeeded();
                services.GamePlatform.Authenticate(status =>
                {
                    EngineLog.Log($"[GPGS] Authenticate status = {status}");
                    if (status != SignInStatus.Success)
                    {
                        // Ends the stream with a failure, so a caller awaiting the first value
                        // gets this exception instead of a code.
                        observer.OnCompleted(Result.Failure(new InvalidOperationException($"Google Play Games authentication failed: {status}")));
                        return;
                    }
                    services.GamePlatform.RequestServerSideAccess(true, code =>
                    {
                        if (string.IsNullOrWhiteSpace(code))
                        {
                            observer.OnCompleted(Result.Failure(new InvalidOperationException("Google Play Games auth code is null or empty.")));
                            return;
                        }
                        EngineLog.Log("[GPGS] Server auth code acquired.");
                        observer.OnNext(code);
                        observer.OnCompleted();
                    });
                });
            }
            catch (Exception e)
            {
                // Passes on what activation or the authenticate call throws, so the subscriber
                // gets an answer rather than waiting.
                observer.OnCompleted(Result.Failure(e));
            }
        }, "GooglePlayGamesAuthCodeProvider.GetServerAuthCode");
        return Disposable.Empty;
    });

    private void ActivateIfNeeded()
    {
        if (_isActivated) return;
        services.GamePlatform.Activate();
        // Set only after Activate returns, so an activation that throws is tried again on the next
        // request.
        _isActivated = true;
        EngineLog.Log("[GPGS] Google Play Games services activated.");
    }
}
