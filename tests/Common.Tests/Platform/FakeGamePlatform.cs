/*
 * Stands in for the game platform in sign-in tests, holding callbacks until the test releases
 * them. Sign-in requests and code requests wait in two separate lists, and the Pending counts let
 * a test see that a request has arrived. AnswerSignIn sets IsAuthenticated before it runs the
 * callbacks, so a callback already sees the LocalUser that goes with its status.
 */
using Quillfern.Engine.Services;

namespace Quillfern.Common.Tests.Platform;

/// <summary>A game platform whose answers the test gives by hand, when it chooses.</summary>
public sealed class FakeGamePlatform : IGamePlatform
{
    private readonly List<Action<SignInStatus>> _pendingSignIns = [];
    private readonly List<Action<string?>> _pendingCodes = [];

    public int ActivateCalls { get; private set; }
    public int AuthenticateCalls { get; private set; }
    public Exception? ThrowOnAuthenticate { get; set; }
    public PlatformUser User { get; set; } = new("P-1", "Ann");
    public bool IsAuthenticated { get; set; }
    public PlatformUser? LocalUser => IsAuthenticated ? User : null;

    /// <summary>The code the next server-access request receives when answered.</summary>
    public string? Code { get; set; } = "code-1";

    public int PendingSignIns => _pendingSignIns.Count;
    public int PendingCodes => _pendingCodes.Count;

    public void Activate() => ActivateCalls++;

    public void Authenticate(Action<SignInStatus> callback)
    {
        AuthenticateCalls++;
        // The call is counted before the throw, but its callback is not kept, so nothing is left
        // pending.
        if (ThrowOnAuthenticate is not null) throw ThrowOnAuthenticate;
        _pendingSignIns.Add(callback);
    }

    public void RequestServerSideAccess(bool forceRefreshToken, Action<string?> callback) => _pendingCodes.Add(callback);

    /// <summary>Answers every waiting sign-in with the status.</summary>
    public void AnswerSignIn(SignInStatus status)
    {
        IsAuthenticated = status == SignInStatus.Success;
        var waiting = _pendingSignIns.ToArray();
        // Emptied before the loop, so a callback that asks again waits for the next answer.
        _pendingSignIns.Clear();
        foreach (var callback in waiting) callback(status);
    }

    public void AnswerCode()
    {
        var waiting = _pendingCodes.ToArray();
        _pendingCodes.Clear();
        foreach (var callback in waiting) callback(Code);
    }
}
