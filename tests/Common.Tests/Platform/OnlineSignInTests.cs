/*
 * Follows the online sign-in from start to outcome: platform sign-in, server code, code sign-in
 * and, when one of these gives nothing usable, the anonymous fallback. Tests drive an OnlineRig,
 * waiting until a stage has been reached before answering it, because the stages resume on pool
 * threads. Time-out tests also wait for timers to be armed before they move the manual clock. The
 * remaining tests cover repeated starts, stored ids, the raising thread and the matching of
 * refusal texts.
 */
using Quillfern.Common.OnlineServices;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;
using Quillfern.Engine.Settings;

namespace Quillfern.Common.Tests.Platform;

public sealed class OnlineSignInTests
{
    /// <summary>
    /// Refused leads to the anonymous fallback; RefusedIgnorable carries a refusal text that ends
    /// the attempt without it.
    /// </summary>
    public enum CodeAnswer { Accepted, Refused, RefusedIgnorable }

    [Theory]
    // platform status, code, code sign-in answer, anonymous works, outcome, id
    [InlineData(SignInStatus.Success, "code-1", CodeAnswer.Accepted, true, true, "OS-code")]
    [InlineData(SignInStatus.Canceled, "code-1", CodeAnswer.Accepted, true, true, "OS-anon")]
    [InlineData(SignInStatus.Success, "  ", CodeAnswer.Accepted, true, true, "OS-anon")]
    [InlineData(SignInStatus.Success, null, CodeAnswer.Accepted, true, true, "OS-anon")]
    [InlineData(SignInStatus.Success, "code-1", CodeAnswer.Refused, true, true, "OS-anon")]
    [InlineData(SignInStatus.Success, "code-1", CodeAnswer.Refused, false, false, "")]
    // An ignorable refusal skips the fallback, and nobody is signed in.
    [InlineData(SignInStatus.Success, "code-1", CodeAnswer.RefusedIgnorable, true, false, "")]
    public void SignInRoads(SignInStatus status, string? code, CodeAnswer codeAnswer, bool anonymousWorks, bool expected, string expectedId)
    {
        // Capture starts before the rig is built, so entries from the entire sign-in are seen.
        using var _ = EngineLog.Capture(out var log);
        using var rig = new OnlineRig();
        rig.StartToPlatform();
        rig.Platform.Code = code;
        rig.Platform.AnswerSignIn(status);

        // A blank code counts as no code: the row with two spaces goes straight to the anonymous
        // sign-in, and no "code:" call is waited for.
        var codeUsable = status == SignInStatus.Success && !string.IsNullOrWhiteSpace(code);
        // A canceled platform sign-in asks for no code, so waiting for one here would run into the
        // pump's limit.
        if (status == SignInStatus.Success)
        {
            rig.Until(() => rig.Platform.PendingCodes == 1, "the code is asked for");
            rig.Platform.AnswerCode();
        }
        if (codeUsable)
        {
            rig.WaitForCall("code:" + code);
            if (codeAnswer == CodeAnswer.Accepted)
            {
                // The id is put in place first, because completing the task lets the sign-in read
                // it at once.
                rig.SignInOnline("OS-code");
                rig.Online.CodeSignIn.SetResult();
            }
            else rig.Online.CodeSignIn.SetException(new OnlineServicesException(
                codeAnswer == CodeAnswer.RefusedIgnorable ? "{\"status\":401,\"detail\":\"expired\"}" : "service said no"));
        }
        // Mirrors the expected choice of road. For Success with "code-1" and Refused, codeUsable
        // is true but the refusal makes fallback true; with RefusedIgnorable both halves are
        // false.
        var fallback = !codeUsable || codeAnswer == CodeAnswer.Refused;
        if (fallback)
        {
            rig.WaitForCall("anonymous");
            if (anonymousWorks)
            {
                rig.SignInOnline("OS-anon");
                rig.Online.AnonymousSignIn.SetResult();
            }
            else rig.Online.AnonymousSignIn.SetException(new OnlineServicesException("anonymous refused"));
        }
        rig.WaitForResults(1);

        // Comparing whole lists also proves that one outcome and one id were raised, not several.
        // A failure still raises an id, the empty text.
        Assert.Equal([expected], rig.Results);
        Assert.Equal([expectedId], rig.Ids);
        Assert.Equal(fallback, rig.Online.Calls.Contains("anonymous"));
        Assert.Equal(expected ? AuthState.SignedIn : AuthState.Failed, rig.Adapter.State);
        Assert.Equal(expected, rig.Adapter.CanUseNetwork());
        Assert.Equal(expected, rig.Installer.IsSuccessful);
        // The ignorable refusal skips the fallback but is still kept as the last error.
        Assert.Equal(expected, rig.Adapter.LastError is null);
        // The id survives the run: a new settings reader sees it.
        Assert.Equal(expected ? expectedId : null, new StoredSettings(rig.SettingsFile).GetString(AndroidOnlineServicesInitializer.PP_Player_ID));
        if (expected) Assert.Contains(log.Entries, e => e.Message == "Google Play Games login success. ID=" + expectedId);
        if (fallback) Assert.Contains(log.Entries, e => e.Kind == LogKind.Warning && e.Message.StartsWith("Google Play Games sign-in failed: ", StringComparison.Ordinal));
        if (codeAnswer == CodeAnswer.RefusedIgnorable)
            Assert.Contains(log.Entries, e => e.Message == "OnlineServices sign-in skipped: {\"status\":401,\"detail\":\"expired\"}");
    }

    /// <summary>
    /// The first text leads to the fallback; the second holds the quoted status 401 that counts as
    /// ignorable and ends the attempt. Both roads log the refusal, so both must mask the code.
    /// </summary>
    [Theory]
    [InlineData("code secret-123 is not valid")]
    [InlineData("{\"status\":401} for secret-123")]
    public void ARefusedCodeIsNeverLogged(string refusal)
    {
        using var _ = EngineLog.Capture(out var log);
        using var rig = new OnlineRig();
        rig.StartToPlatform();
        rig.Platform.Code = "secret-123";
        rig.Platform.AnswerSignIn(SignInStatus.Success);
        rig.Until(() => rig.Platform.PendingCodes == 1, "the code is asked for");
        rig.Platform.AnswerCode();
        rig.WaitForCall("code:secret-123");
        rig.Online.CodeSignIn.SetException(new OnlineServicesException(refusal));
        // Just the text without 401 reaches the anonymous sign-in, which is refused as well so
        // that the attempt ends.
        if (!refusal.Contains("401", StringComparison.Ordinal))
        {
            rig.WaitForCall("anonymous");
            rig.Online.AnonymousSignIn.SetException(new OnlineServicesException("no"));
        }
        rig.WaitForResults(1);
        // Proves that the refusal was logged with the code replaced; without this, the next check
        // would also pass on an empty log.
        Assert.Contains(log.Entries, e => e.Message.Contains("[auth code]", StringComparison.Ordinal));
        // The exception's own text is searched too, since it could carry the code even when the
        // message is masked.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("secret-123", StringComparison.Ordinal) || (e.Exception?.ToString().Contains("secret-123") ?? false));
    }

    [Fact]
    public void FallbackAfterAStalledCodeStillHasItsFullTime()
    {
        using var rig = new OnlineRig();
        rig.StartToPlatform();
        rig.Platform.AnswerSignIn(SignInStatus.Success);
        rig.WaitForTimers(2);   // the whole attempt's and the code stage's
        // No code is ever answered, so the code stage runs out at T and the fallback begins with a
        // timer of its own.
        rig.Time.Advance(rig.T);
        rig.WaitForCall("anonymous");
        // The fallback's timer must exist before the clock moves again, or it would count from the
        // later time.
        rig.WaitForTimers(3);
        // Later than one stage's limit after the start, yet inside the fallback's own limit.
        rig.Time.Advance(rig.T * 0.9);
        // The clock now stands at 1.9 T: past one stage, 0.9 T into the fallback, and within the
        // overall limit of at least 4 T.
        rig.SignInOnline("OS-anon");
        rig.Online.AnonymousSignIn.SetResult();
        rig.WaitForResults(1);
        Assert.Equal([true], rig.Results);
    }

    [Fact]
    public void StalledFallbackFailsWithATimeOut()
    {
        using var rig = new OnlineRig();
        rig.StartToPlatform();
        rig.Platform.AnswerSignIn(SignInStatus.Canceled);
        rig.WaitForCall("anonymous");
        rig.WaitForTimers(3);   // the whole attempt's, the code stage's and the fallback's
        // One stage's time ends the fallback while the overall limit, at least four stages long,
        // is still far off.
        rig.Time.Advance(rig.T);
        rig.WaitForResults(1);
        Assert.Equal([false], rig.Results);
        Assert.IsType<TimeoutException>(rig.Adapter.LastError);
        Assert.Equal(AuthState.Failed, rig.Adapter.State);
    }

    [Fact]
    public void ServicesThatNeverStartFailAfterOneStage()
    {
        using var rig = new OnlineRig();
        // State was not set, so InitializeAsync returns the Start task, which this test leaves
        // open.
        rig.Installer.Initialize();
        // One timer for the whole attempt and one for the start of the services.
        rig.WaitForTimers(2);
        rig.Time.Advance(rig.T);
        rig.WaitForResults(1);
        Assert.Equal([false], rig.Results);
        // A start that times out ends the attempt before the platform is asked and without an
        // anonymous try.
        Assert.Equal(0, rig.Platform.AuthenticateCalls);
        Assert.Equal(["init"], rig.Online.Calls);
    }

    [Fact]
    public void SecondCallWhileRunningAnswersFalseAndTheFirstGoesOn()
    {
        using var _ = EngineLog.Capture(out var log);
        using var rig = new OnlineRig();
        // A stored id lets the test tell the second call's answer from that of the running
        // attempt.
        rig.Settings.SetString(AndroidOnlineServicesInitializer.PP_Player_ID, "OS-old");
        rig.StartToPlatform();
        rig.Installer.Initialize();
        // No pumping comes before this check, so the refusal is raised inside the second call. It
        // hands out the stored id even though its outcome is false.
        Assert.Equal([false], rig.Results);
        Assert.Equal(["OS-old"], rig.Ids);
        // The refused call must leave the state of the running attempt alone.
        Assert.Equal(AuthState.Initializing, rig.Adapter.State);
        Assert.Contains(log.Entries, e => e.Message == "Android OnlineServices init already running. Skip.");

        rig.Platform.AnswerSignIn(SignInStatus.Canceled);
        rig.WaitForCall("anonymous");
        rig.SignInOnline("OS-new");
        rig.Online.AnonymousSignIn.SetResult();
        rig.WaitForResults(2);
        Assert.Equal([false, true], rig.Results);
        Assert.Equal(["OS-old", "OS-new"], rig.Ids);
    }

    [Fact]
    public void AlreadySignedInSkipsThePlatform()
    {
        using var _ = EngineLog.Capture(out var log);
        using var rig = new OnlineRig();
        rig.Online.State = ServicesState.Initialized;
        // Signed in before the start, so neither a platform answer nor a code is needed.
        rig.SignInOnline("OS-1");
        rig.Installer.Initialize();
        rig.WaitForResults(1);
        Assert.Equal([true], rig.Results);
        Assert.Equal(0, rig.Platform.AuthenticateCalls);
        Assert.Contains(log.Entries, e => e.Message == "Already signed in. Skip reconnect.");
    }

    [Fact]
    public void SignedInWithoutAnIdIsAFailure()
    {
        using var rig = new OnlineRig();
        rig.StartToPlatform();
        rig.Platform.AnswerSignIn(SignInStatus.Canceled);
        rig.WaitForCall("anonymous");
        // Signed in is true but the id is empty, which is not enough: the attempt fails and no id
        // is stored.
        rig.SignInOnline("");
        rig.Online.AnonymousSignIn.SetResult();
        rig.WaitForResults(1);
        Assert.Equal([false], rig.Results);
        Assert.Null(rig.Settings.GetString(AndroidOnlineServicesInitializer.PP_Player_ID));
    }

    [Fact]
    public void OutcomeIsRaisedOnTheMainThread()
    {
        using var rig = new OnlineRig();
        var threads = new List<int>();
        rig.Installer.OnInitialize.Subscribe(_ => threads.Add(Environment.CurrentManagedThreadId));
        rig.Online.State = ServicesState.Initialized;
        rig.SignInOnline("OS-1");
        rig.Installer.Initialize();
        rig.WaitForResults(1);
        // This test's thread drains the queue while it waits, so the handler must run here and not
        // on a pool thread.
        Assert.Equal([rig.Dispatcher.LoopThreadId], threads);
    }

    /// <summary>
    /// Values below 1 are raised to 1, so a zero or negative setting cannot make a stage expire at
    /// once.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    public void StageTimeOutIsAtLeastOneSecond(int seconds, int expected)
    {
        using var rig = new OnlineRig();
        rig.Adapter.servicesTimeoutSeconds = seconds;
        Assert.Equal(TimeSpan.FromSeconds(expected), rig.Adapter.StageTimeout);
        // With 30 seconds per stage the whole attempt gets at least 120, which leaves a stalled
        // stage to end on its own limit first.
        Assert.True(rig.Adapter.OverallTimeout >= rig.Adapter.StageTimeout * 4);
    }

    /// <summary>
    /// A live id wins over the stored one when signed in; signed out, the stored id is used, and
    /// with neither the result is empty rather than null.
    /// </summary>
    [Theory]
    [InlineData(null, false, null, "")]
    [InlineData("OS-stored", false, null, "OS-stored")]
    [InlineData("OS-stored", true, "OS-live", "OS-live")]
    public void PlayerIdIsLiveOrStored(string? stored, bool signedIn, string? live, string expected)
    {
        using var rig = new OnlineRig();
        if (stored is not null) rig.Settings.SetString(AndroidOnlineServicesInitializer.PP_Player_ID, stored);
        rig.Online.IsSignedIn = signedIn;
        rig.Online.PlayerId = live;
        Assert.Equal(expected, rig.Installer.GetPlayerID());
    }

    /// <summary>
    /// Matching looks for a fragment anywhere in the message and respects case. The status counts
    /// in its quoted JSON form, so "status 401" does not match.
    /// </summary>
    [Theory]
    [InlineData("Invalid token given", false)]
    [InlineData("invalid token given", true)]
    [InlineData("HTTP {\"status\":401}", true)]
    [InlineData("PERMISSION_DENIED by server", true)]
    [InlineData("permission_denied", false)]
    [InlineData("status 401", false)]
    public void IgnorableErrorsMatchTheirTextExactly(string message, bool expected)
    {
        Assert.Equal(expected, AndroidOnlineServicesInitializer.IsIgnorableAuthException(new OnlineServicesException(message)));
        Assert.False(AndroidOnlineServicesInitializer.IsIgnorableAuthException(null));
    }

    [Fact]
    public void PlayerIdViewNeedsListenersAndGivesEmptyWithoutAManager()
    {
        var view = new EngineAccountViewPlayerID();
        // Nobody listens yet, so this call must pass quietly; the single entry below shows that it
        // is not replayed to the later listener.
        view.DoApplyID();
        var shown = new List<string>();
        view.ApplyID.Subscribe(shown.Add);
        view.DoApplyID();
        Assert.Equal([""], shown);
    }
}
