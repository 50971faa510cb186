using Quillfern.Engine.Logging;
using Quillfern.Engine.Settings;
using Quillfern.Engine.Threading;

namespace Quillfern.Engine.Services;

/// <summary>
/// The desktop's game platform: one local player whose id is made once and kept in the stored settings.
/// Answers arrive on the main thread on a later frame (or inline when there is no dispatcher).
/// </summary>
public sealed class LocalGamePlatform : IGamePlatform
{
    public const string PlayerIdKey = "LocalPlatform.PlayerID";
    public const string PlayerNameKey = "LocalPlatform.PlayerName";
    public const string DefaultPlayerName = "Player";

    /// <summary>The prefix of the codes <see cref="RequestServerSideAccess"/> hands out.</summary>
    public const string ServerCodePrefix = "local-code:";


    private readonly StoredSettings _settings;
    private readonly MainThreadDispatcher? _dispatcher;
    private volatile PlatformUser? _user;

    /// <param name="forcedStatus">A status every sign-in answers instead of success (to try the failure roads by hand).</param>
    public LocalGamePlatform(StoredSettings settings, MainThreadDispatcher? dispatcher, SignInStatus forcedStatus = SignInStatus.Success)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _dispatcher = dispatcher;
        ForcedStatus = forcedStatus;
    }

    public SignInStatus ForcedStatus { get; set; }

    public bool IsActivated { get; private set; }

    public bool IsAuthenticated => _user is not null;

    public PlatformUser? LocalUser => _user;

    public void Activate()
    {
        if (IsActivated) return;
        IsActivated = true;
        EngineLog.Log("[LocalGamePlatform] activated (local player on this machine).");
    }

    public void Authenticate(Action<SignInStatus> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsActivated) throw new InvalidOperationException("[LocalGamePlatform] Authenticate before Activate.");
        var status = ForcedStatus;
        if (status == SignInStatus.Success) _user ??= LoadOrMakeUser();
        Later(() => callback(status));
    }

    public void RequestServerSideAccess(bool forceRefreshToken, Action<string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var user = _user;
        var code = user is null ? null : ServerCodePrefix + user.Id;
        Later(() => callback(code));
    }

    /// <summary>The player id a code of <see cref="RequestServerSideAccess"/> stands for, or null for a foreign code.</summary>
    public static string? PlayerIdOfCode(string? code) =>
        code is not null && code.StartsWith(ServerCodePrefix, StringComparison.Ordinal) && code.Length > ServerCodePrefix.Length
            ? code[ServerCodePrefix.Length..]
            : null;

    private PlatformUser LoadOrMakeUser()
    {
        var id = _settings.GetString(PlayerIdKey);
        if (string.IsNullOrEmpty(id))
        {
            id = LocalIds.New("LP", 16);
            if (!_settings.SetString(PlayerIdKey, id))
                EngineLog.Warning("[LocalGamePlatform] the new local player id could not be stored; it lasts for this run only.");
        }
        var name = _settings.GetString(PlayerNameKey);
        return new PlatformUser(id, string.IsNullOrEmpty(name) ? DefaultPlayerName : name);
    }

    private void Later(Action work)
    {
        if (_dispatcher is null) work();
        else _dispatcher.Post(work, "LocalGamePlatform callback");
    }
}
