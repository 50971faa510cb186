namespace Quillfern.Common.OnlineServices;

/// <summary>Where the online sign-in stands; kept for the run only.</summary>
public enum AuthState
{
    None = 0,
    Initializing = 1,
    SignedIn = 2,
    Failed = 3,
}
