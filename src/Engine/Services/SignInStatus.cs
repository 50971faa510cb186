namespace Quillfern.Engine.Services;

/// <summary>The game platform's answer to a sign-in request; only <see cref="Success"/> (0) signs the player in.</summary>
public enum SignInStatus
{
    Success = 0,
    InternalError = 1,
    Canceled = 2,
    NetworkError = 3,
    NotAuthenticated = 4,
}
