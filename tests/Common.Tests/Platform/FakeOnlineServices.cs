using Quillfern.Engine.Services;

namespace Quillfern.Common.Tests.Platform;

/// <summary>Online services whose every answer the test completes by hand.</summary>
public sealed class FakeOnlineServices : IOnlineServices
{
    public ServicesState State { get; set; }
    public bool IsSignedIn { get; set; }
    public string? PlayerId { get; set; }

    public TaskCompletionSource Start { get; private set; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public TaskCompletionSource CodeSignIn { get; private set; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public TaskCompletionSource AnonymousSignIn { get; private set; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public List<string> Calls { get; } = [];

    public Task InitializeAsync()
    {
        Calls.Add("init");
        return State == ServicesState.Initialized ? Task.CompletedTask : Start.Task;
    }

    public Task SignInWithPlatformCodeAsync(string code)
    {
        Calls.Add("code:" + code);
        return CodeSignIn.Task;
    }

    public Task SignInAnonymouslyAsync()
    {
        Calls.Add("anonymous");
        return AnonymousSignIn.Task;
    }

    public Task UpdatePlayerNameAsync(string name)
    {
        Calls.Add("name:" + name);
        return Task.CompletedTask;
    }
}
