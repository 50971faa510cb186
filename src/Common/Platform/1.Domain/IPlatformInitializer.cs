using R3;

/// <summary>The device's game platform sign-in behind the platform installer.</summary>
public interface IPlatformInitializer
{
    /// <summary>The platform can be used in this build.</summary>
    bool IsAvailable { get; }

    /// <summary>The platform sign-in has succeeded.</summary>
    bool IsInitialized { get; }

    /// <summary>The platform's id of the signed-in player, or the empty string.</summary>
    string PlatformID();

    /// <summary>Signs in: one value, true on success, then completes.</summary>
    Observable<bool> Initialize();

    void Tick();

    void Shutdown();
}
