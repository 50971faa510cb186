using R3;

namespace Quillfern.Common.OnlineServices;

/// <summary>Brings up the online services and signs the player in.</summary>
public interface IOnlineServicesInitializer
{
    /// <summary>One value, true when signed in, delivered on the main thread.</summary>
    Observable<bool> Initialize();

    /// <summary>The last sign-in succeeded and network functions may be used.</summary>
    bool CanUseNetwork();

    /// <summary>Asks the services to change the player's display name; not awaited.</summary>
    void SetName(string userName);

    /// <summary>The online player id: the live one while signed in, else the last stored one, else empty.</summary>
    string GetPlayerID();
}
