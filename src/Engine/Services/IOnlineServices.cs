namespace Quillfern.Engine.Services;

/// <summary>
/// The online services' start-up and player authentication. Tasks finish on pool threads;
/// a failure is a faulted task whose error text is the service's own.
/// </summary>
public interface IOnlineServices
{
    ServicesState State { get; }

    /// <summary>Starts the services; finishes at once when they are already up.</summary>
    Task InitializeAsync();

    bool IsSignedIn { get; }

    /// <summary>The signed-in player's id, or null while nobody is signed in.</summary>
    string? PlayerId { get; }

    /// <summary>Signs in with a game-platform code.</summary>
    Task SignInWithPlatformCodeAsync(string code);

    Task SignInAnonymouslyAsync();

    Task UpdatePlayerNameAsync(string name);
}
