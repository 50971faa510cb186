/*
 * Plays the part of online services using one JSON account file. InitializeAsync has to finish
 * first, because both sign-ins and the name update check the state and throw without it. A sign-in
 * then looks up or makes an id inside UpdateAccount, which rewrites the file, and only afterwards
 * publishes that id as the current player. One lock guards the state, the player id and the file's
 * read-change-write cycle, since the work runs on pool threads. Mode picks which of these steps
 * fail.
 */
using System.Text.Json;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;

namespace Quillfern.Engine.Services;

/// <summary>
/// The desktop's online services: an account file in the data folder links platform players to online ids
/// and keeps one anonymous id for this machine. Every answer comes from a pool thread.
/// </summary>
public sealed class LocalOnlineServices : IOnlineServices
{
    public const string AccountFileName = "account.json";


    private readonly object _gate = new();
    private readonly string _folder;
    private ServicesState _state;
    private string? _playerId;

    /// <param name="folder">Where the account file lives (made on the first write).</param>
    public LocalOnlineServices(string folder, OnlineServicesMode mode = OnlineServicesMode.Ok)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        _folder = Path.GetFullPath(folder);
        Mode = mode;
    }

    /// <summary>
    /// Read when a call runs, not fixed at construction, so a change affects later calls without a
    /// new instance.
    /// </summary>
    public OnlineServicesMode Mode { get; set; }

    public string AccountFile => Path.Combine(_folder, AccountFileName);

    public ServicesState State { get { lock (_gate) return _state; } }

    public bool IsSignedIn { get { lock (_gate) return _playerId is not null; } }

    public string? PlayerId { get { lock (_gate) return _playerId; } }

    /// <summary>
    /// Once initialized, a repeated call returns a finished task and leaves the state alone.
    /// Otherwise the state is Initializing until the pool work settles it.
    /// </summary>
    public Task InitializeAsync()
    {
        lock (_gate)
        {
            if (_state == ServicesState.Initialized) return Task.CompletedTask;
            _state = ServicesState.Initializing;
        }
        // This task never completes and the state stays Initializing, so a caller without its own
        // timeout waits forever and sign-ins keep throwing.
        if (Mode == OnlineServicesMode.Hang) return new TaskCompletionSource().Task;
        return Task.Run(() =>
        {
            if (Mode == OnlineServicesMode.Down)
            {
                // The state is reset before the throw, so whoever sees the task fail already finds
                // the services Uninitialized and may call again.
                lock (_gate) _state = ServicesState.Uninitialized;
                throw new OnlineServicesException("[LocalOnlineServices] the services could not be reached.");
            }
            lock (_gate) _state = ServicesState.Initialized;
        });
    }

    /// <summary>
    /// A code without the local platform's prefix gives a null platform id and is refused.
    /// AnonymousFails refuses this road as well as the anonymous one, while CodeRejected leaves the
    /// anonymous one open.
    /// </summary>
    public Task SignInWithPlatformCodeAsync(string code) => Task.Run(() =>
    {
        RequireStarted();
        var platformId = LocalGamePlatform.PlayerIdOfCode(code);
        if (Mode is OnlineServicesMode.CodeRejected or OnlineServicesMode.AnonymousFails || platformId is null)
            throw new OnlineServicesException("[LocalOnlineServices] the platform code was not accepted.");
        var id = UpdateAccount(account =>
        {
            // The first sign-in of a platform id makes its online id and later ones find it:
            // "local-code:LPx" looks up "LPx" and stores "OS" plus 20 random characters under it.
            if (!account.Links.TryGetValue(platformId, out var linked))
                account.Links[platformId] = linked = LocalIds.New("OS", 20);
            return linked;
        });
        // Set only after the account was written; if the write throws, the previous player stays
        // signed in.
        lock (_gate) _playerId = id;
    });

    public Task SignInAnonymouslyAsync() => Task.Run(() =>
    {
        RequireStarted();
        if (Mode == OnlineServicesMode.AnonymousFails)
            throw new OnlineServicesException("[LocalOnlineServices] the anonymous sign-in was refused.");
        var id = UpdateAccount(account => account.AnonymousId ??= LocalIds.New("OS", 20));
        lock (_gate) _playerId = id;
    });

    public Task UpdatePlayerNameAsync(string name) => Task.Run(() =>
    {
        RequireStarted();
        var id = PlayerId ?? throw new OnlineServicesException("[LocalOnlineServices] nobody is signed in.");
        UpdateAccount(account => account.Names[id] = name ?? "");
    });

    private void RequireStarted()
    {
        if (State != ServicesState.Initialized)
            throw new OnlineServicesException("[LocalOnlineServices] the services have not been started.");
    }

    // One writer at a time; the file is replaced whole, so a killed process leaves the old account.
    private T UpdateAccount<T>(Func<Account, T> change)
    {
        // The account is read again for every change and nothing is cached, so the lock must span
        // both read and write or two sign-ins could drop each other's ids.
        lock (_gate)
        {
            var account = ReadAccount();
            var result = change(account);
            Directory.CreateDirectory(_folder);
            AtomicFile.WriteAllBytes(AccountFile, JsonSerializer.SerializeToUtf8Bytes(account, JsonOptions));
            return result;
        }
    }

    /// <summary>
    /// A missing file, or one holding JSON null, counts as an empty account. Failures not caught
    /// here reach the caller before anything is written, so the existing file stays in place.
    /// </summary>
    private Account ReadAccount()
    {
        if (!File.Exists(AccountFile)) return new Account();
        try
        {
            return JsonSerializer.Deserialize<Account>(FileEntry.ReadAllBytes(AccountFile), JsonOptions) ?? new Account();
        }
        catch (Exception e) when (e is JsonException or FileEntry.NotAFileException)
        {
            // Keep the unreadable file aside rather than overwrite the ids it may still hold.
            var aside = AtomicFile.SetAside(AccountFile, DateTimeOffset.UtcNow);
            EngineLog.Warning($"[LocalOnlineServices] the account file could not be read ({e.Message}); kept aside as {Path.GetFileName(aside)}.");
            return new Account();
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, MaxDepth = 8 };

    private sealed class Account
    {
        public string? AnonymousId { get; set; }
        public Dictionary<string, string> Links { get; set; } = new(StringComparer.Ordinal);
        public Dictionary<string, string> Names { get; set; } = new(StringComparer.Ordinal);
    }
}
