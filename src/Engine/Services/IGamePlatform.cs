namespace Quillfern.Engine.Services;

/// <summary>
/// The device's game platform as the game's platform layer sees it: activation, sign-in, the local
/// user and a server code for the online services. Callbacks come later than the call, never inside it.
/// </summary>
public interface IGamePlatform
{
    /// <summary>Makes the platform the one the game talks to; harmless when repeated.</summary>
    void Activate();

    /// <summary>Asks the player to be signed in; the callback receives the platform's status.</summary>
    void Authenticate(Action<SignInStatus> callback);

    bool IsAuthenticated { get; }

    /// <summary>The signed-in player, or null while nobody is signed in.</summary>
    PlatformUser? LocalUser { get; }

    /// <summary>A one-time code the online services accept as proof of this sign-in; null when none can be had.</summary>
    void RequestServerSideAccess(bool forceRefreshToken, Action<string?> callback);
}
