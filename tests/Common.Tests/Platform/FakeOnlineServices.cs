/*
 * Stands in for the online services in tests, recording calls as text and handing out tasks that
 * the test completes. A test waits for an entry in Calls, sets IsSignedIn and PlayerId itself,
 * then completes the matching source, because completing a task changes neither property.
 */
using Quillfern.Engine.Services;

namespace Quillfern.Common.Tests.Platform;

/// <summary>Online services whose every answer the test completes by hand.</summary>
public sealed class FakeOnlineServices : IOnlineServices
{
    public ServicesState State { get; set; }
    public bool IsSignedIn { get; set; }
    public string? PlayerId { get; set; }

    /// <summary>
    /// Continuations run asynchronously, so completing a source does not run the awaiting code
    /// inside the test's own call.
    /// </summary>
    public TaskCompletionSource Start { get; private set; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public TaskCompletionSource CodeSignIn { get; private set; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public TaskCompletionSource AnonymousSignIn { get; private set; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private readonly List<string> _calls = [];

    /// <summary>The calls so far (they come from pool threads).</summary>
    public IReadOnlyList<string> Calls { get { lock (_calls) return [.. _calls]; } }

    private void Record(string call)
    {
        lock (_calls) _calls.Add(call);
    }

    public Task InitializeAsync()
    {
        Record("init");
        // State is read at call time; setting it later does not complete a Start task already
        // handed out.
        return State == ServicesState.Initialized ? Task.CompletedTask : Start.Task;
    }

    public Task SignInWithPlatformCodeAsync(string code)
    {
        Record("code:" + code);
        return CodeSignIn.Task;
    }

    public Task SignInAnonymouslyAsync()
    {
        Record("anonymous");
        return AnonymousSignIn.Task;
    }

    public Task UpdatePlayerNameAsync(string name)
    {
        Record("name:" + name);
        return Task.CompletedTask;
    }
}
