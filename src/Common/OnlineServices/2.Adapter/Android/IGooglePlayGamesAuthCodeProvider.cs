using R3;

namespace Quillfern.Common.OnlineServices;

/// <summary>The source of the game platform's server code for the online sign-in.</summary>
public interface IGooglePlayGamesAuthCodeProvider
{
    /// <summary>One code, or a failure saying why there is none.</summary>
    Observable<string> GetServerAuthCode();
}
