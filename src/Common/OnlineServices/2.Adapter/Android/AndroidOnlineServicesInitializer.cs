/*
 * Runs one sign-in attempt per subscription to Initialize and answers it with a single true or
 * false. RunAsync awaits SignInAsync, which brings the services up, tries the platform code and
 * falls back to an anonymous sign-in, each step under its own time limit. The outcome is then
 * settled on the main thread, where HandleSignedIn decides from the services' own state whether
 * the player really is signed in. State, LastError and CanUseNetworkFunctions describe the latest
 * attempt, and _isInitializing keeps two attempts from overlapping.
 */
using Quillfern.Common.Platform;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using R3;

namespace Quillfern.Common.OnlineServices;

/// <summary>
/// Signs in to the online services with the game platform's code, falling back to an anonymous sign-in.
/// The stages run off the main thread; the outcome is settled and delivered on it.
/// </summary>
public sealed class AndroidOnlineServicesInitializer(IGooglePlayGamesAuthCodeProvider? googleProvider, PlatformServices services)
    : IOnlineServicesInitializer
{
    /// <summary>
    /// The settings key under which the last good player id is stored; renaming it would lose the
    /// ids already saved.
    /// </summary>
    public const string PP_Player_ID = "OnlineServices.PlayerID";

    /// <summary>
    /// Matched case-sensitively against the exception's full text, which includes its inner
    /// exceptions.
    /// </summary>
    private static readonly string[] IgnorableErrorTexts = ["invalid token", "\"status\":401", "PERMISSION_DENIED"];

    private readonly IGooglePlayGamesAuthCodeProvider? _googleProvider = googleProvider;
    private bool _isInitializing;

    /// <summary>Each stage's time-out in seconds; below 1 counts as 1.</summary>
    public int servicesTimeoutSeconds { get; set; } = 30;

    public bool fallbackToAnonymousIfGooglePlayGamesFails { get; } = true;

    public bool CanUseNetworkFunctions { get; private set; }

    public AuthState State { get; private set; } = AuthState.None;

    public Exception? LastError { get; private set; }

    /// <summary>
    /// Worked out at each use, so a changed setting applies to stages not yet started. The default
    /// of 30 gives 30 s a stage and 120 s overall; 0 gives 1 s and 4 s.
    /// </summary>
    public TimeSpan StageTimeout => TimeSpan.FromSeconds(Math.Max(1, servicesTimeoutSeconds));

    /// <summary>
    /// The whole attempt's limit: every stage's own limit laid end to end (start-up, code, code sign-in,
    /// anonymous sign-in), so the fallback always has its full stage left.
    /// </summary>
    public TimeSpan OverallTimeout => StageTimeout * 4;

    private IOnlineServices Online => services.Online;

    /// <summary>
    /// Nothing starts until someone subscribes, and each subscription is a new request.
    /// </summary>
    public Observable<bool> Initialize() => Observable.Create<bool>(observer =>
    {
        // This false means only that another attempt is running; that attempt keeps its state and
        // still answers its own subscriber.
        if (_isInitializing)
        {
            EngineLog.Log("Android OnlineServices init already running. Skip.");
            observer.OnNext(false);
            observer.OnCompleted();
            return Disposable.Empty;
        }
        LastError = null;
        _isInitializing = true;
        State = AuthState.Initializing;
        // Network use is closed for the length of the attempt, even if an earlier one had
        // succeeded.
        CanUseNetworkFunctions = false;
        // Cancelling the subscription stops nothing: the attempt runs to its end.
        _ = RunAsync(observer);
        return Disposable.Empty;
    });

    public bool CanUseNetwork() => CanUseNetworkFunctions;

    public void SetName(string userName)
    {
        var request = Online.UpdatePlayerNameAsync(userName);
        // Not awaited; a refusal only reaches the log.
        request.ContinueWith(t => EngineLog.Warning("[AndroidOnlineServicesInitializer] SetName failed: " + t.Exception?.GetBaseException().Message),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    public string GetPlayerID()
    {
        // The stored id serves while signed out, so a player known from an earlier run keeps an id
        // after a failed sign-in.
        if (Online.IsSignedIn) return Online.PlayerId ?? "";
        return services.Settings.GetString(PP_Player_ID) ?? "";
    }

    public static bool IsIgnorableAuthException(Exception? error)
    {
        if (error is null) return false;
        var text = error.ToString();
        return IgnorableErrorTexts.Any(t => text.Contains(t, StringComparison.Ordinal));
    }

    private async Task RunAsync(Observer<bool> observer)
    {
        Exception? failure = null;
        try
        {
            // The time limit ends only the waiting; sign-in work already under way is not
            // cancelled by it.
            await SignInAsync().WaitAsync(OverallTimeout, services.Time).ConfigureAwait(false);
        }
        catch (TimeoutException e)
        {
            failure = new TimeoutException($"Online services sign-in did not finish within {OverallTimeout.TotalSeconds:0} s.", e);
        }
        catch (Exception e)
        {
            failure = e;
        }

        services.OnMain(() =>
        {
            var result = false;
            try
            {
                // Ending without an exception is not yet success, since SignInAsync also returns
                // normally after an ignorable refusal.
                if (failure is null) result = HandleSignedIn();
                else
                {
                    LastError = failure;
                    State = AuthState.Failed;
                    CanUseNetworkFunctions = false;
                    EngineLog.Warning(failure.ToString());
                }
            }
            finally
            {
                // Cleared before the subscriber hears the result, so its handler may start a new
                // attempt, and in a finally so that a throw above cannot block later attempts.
                _isInitializing = false;
            }
            observer.OnNext(result);
            observer.OnCompleted();
        }, "AndroidOnlineServicesInitializer.Initialize");
    }

    private async Task SignInAsync()
    {
        if (Online.State != ServicesState.Initialized)
            await Stage(Online.InitializeAsync(), "online services start-up").ConfigureAwait(false);

        // An existing session needs no new code; HandleSignedIn still checks its player id.
        if (Online.IsSignedIn)
        {
            EngineLog.Log("Already signed in. Skip reconnect.");
            return;
        }

        // Declared outside the try so the catch below can strike it from the log; it is still null
        // if the failure came before a code arrived.
        string? code = null;
        try
        {
            // A missing provider is thrown like any other failure, so it too leads to the
            // anonymous sign-in.
            if (_googleProvider is null) throw new InvalidOperationException("IGooglePlayGamesAuthCodeProvider is null.");
            code = await Stage(_googleProvider.GetServerAuthCode().FirstAsync(), "server auth code").ConfigureAwait(false);
            if (string.IsNullOrWhiteSpace(code)) throw new InvalidOperationException("Google Play Games auth code is null or empty.");
            try
            {
                // An ignorable refusal is caught here and never reaches the outer catch, so no
                // anonymous sign-in follows it; any other failure does get there.
                await Stage(Online.SignInWithPlatformCodeAsync(code), "sign-in with the platform code").ConfigureAwait(false);
            }
            catch (Exception e) when (IsIgnorableAuthException(e))
            {
                EngineLog.Warning("OnlineServices sign-in skipped: " + Redacted(e.Message, code));
            }
        }
        catch (Exception e)
        {
            EngineLog.Warning($"Google Play Games sign-in failed: {Redacted(e.ToString(), code)}");
            if (!fallbackToAnonymousIfGooglePlayGamesFails) throw;
            // The last resort: a failure here leaves SignInAsync and becomes the attempt's failure
            // in RunAsync.
            await Stage(Online.SignInAnonymouslyAsync(), "anonymous sign-in").ConfigureAwait(false);
        }
    }

    // A service may echo the code it refused; the log never keeps it.
    private static string Redacted(string text, string? code) =>
        string.IsNullOrWhiteSpace(code) ? text : text.Replace(code, "[auth code]", StringComparison.Ordinal);

    /// <summary>
    /// Limits the wait on one piece of work and names the stage in the time-out, so the log tells
    /// which step was slow.
    /// </summary>
    private async Task Stage(Task work, string stage)
    {
        try { await work.WaitAsync(StageTimeout, services.Time).ConfigureAwait(false); }
        catch (TimeoutException e) { throw StageTimedOut(stage, e); }
    }

    private async Task<T> Stage<T>(Task<T> work, string stage)
    {
        try { return await work.WaitAsync(StageTimeout, services.Time).ConfigureAwait(false); }
        catch (TimeoutException e) { throw StageTimedOut(stage, e); }
    }

    private TimeoutException StageTimedOut(string stage, TimeoutException inner) =>
        new($"The {stage} did not finish within {StageTimeout.TotalSeconds:0} s.", inner);

    private bool HandleSignedIn()
    {
        var id = Online.PlayerId;
        // Signed in without an id is no sign-in the game can use.
        if (Online.IsSignedIn && !string.IsNullOrEmpty(id))
        {
            // A failed write costs only the stored copy; the sign-in still counts, because
            // GetPlayerID reads the live id while signed in.
            if (!services.Settings.SetString(PP_Player_ID, id))
                EngineLog.Warning("[AndroidOnlineServicesInitializer] the player id could not be stored.");
            LastError = null;
            State = AuthState.SignedIn;
            CanUseNetworkFunctions = true;
            EngineLog.Log("Google Play Games login success. ID=" + id);
            return true;
        }
        State = AuthState.Failed;
        LastError = new InvalidOperationException(Online.IsSignedIn
            ? "Authentication finished but the player id is empty."
            : "Authentication finished but IsSignedIn is false.");
        CanUseNetworkFunctions = false;
        EngineLog.Warning("Google Play Games login failed.");
        return false;
    }
}
