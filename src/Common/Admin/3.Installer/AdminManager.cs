using System.Security.Cryptography;
using System.Text;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Settings;

namespace Com.Quillfern.PackageManagement;

/// <summary>
/// Admin mode: the player may switch it on when their online id is on the admin list; once on, it is
/// remembered in the stored settings until removed.
/// </summary>
/// <remarks>
/// What is remembered is a keyed hash of the pass, never the pass itself. On the player's own machine
/// this keeps the pass out of the settings file; it is no lock against someone who edits the program.
/// </remarks>
public sealed class AdminManager(StoredSettings settings) : IAdminManager
{
    public const string DEFAULT_IS_ADMIN_PP_KEY = "Qf_Gw_AdminMode";
    public const string DEFAULT_IS_ADMIN_PP_PASS = "v9Tq4LmZ2rXc7HsB1nWd8KpE5yJa3UfG";

    private readonly StoredSettings _settings = settings ?? throw new ArgumentNullException(nameof(settings));
    private string[]? _adminIDs;
    private string? _playerID;
    private bool _initialized;

    /// <summary>The stored-settings key under which admin mode is remembered.</summary>
    public string IsAdminPPKey { get; init; } = DEFAULT_IS_ADMIN_PP_KEY;

    /// <summary>The pass whose keyed hash is stored while admin mode is on; an empty pass admits nobody.</summary>
    public string IsAdminPPPass { get; init; } = DEFAULT_IS_ADMIN_PP_PASS;

    /// <summary>Admin mode is on (raised once a run, by the first arrival of the list or the id).</summary>
    public GameEvent OnAdmin { get; } = new(nameof(OnAdmin));

    /// <summary>The player may switch admin mode on.</summary>
    public GameEvent OnCanBecomeAdmin { get; } = new(nameof(OnCanBecomeAdmin));

    public void SetAdminIDs(string[] ids)
    {
        EngineLog.Log("AdminManager SetAdminIDs(" + string.Join(",", ids ?? []) + ")");
        _adminIDs = ids;
        CheckAfterSet();
    }

    /// <summary>Give only the id of a successful online sign-in.</summary>
    public void SetPlayerID(string id)
    {
        EngineLog.Log("AdminManager SetPlayerID(" + id + ")");
        _playerID = id;
        CheckAfterSet();
    }

    public void CheckAfterSet()
    {
        if (!_initialized)
        {
            if (IsAdmin()) OnAdmin.Raise();
            _initialized = true;
        }
        if (string.IsNullOrEmpty(_playerID)) return;
        if (CanBecomeAdmin()) OnCanBecomeAdmin.Raise();
    }

    public bool IsAdmin()
    {
        var stored = _settings.GetString(IsAdminPPKey);
        var expected = PassHash();
        return stored is not null && expected is not null
            && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(stored), Encoding.ASCII.GetBytes(expected));
    }

    /// <summary>An empty id is never on the list, even where the list holds an empty entry.</summary>
    public bool CanBecomeAdmin() =>
        !string.IsNullOrEmpty(_playerID) && _adminIDs is not null && _adminIDs.Contains(_playerID, StringComparer.Ordinal);

    /// <summary>Remembers admin mode at the next flush of the stored settings.</summary>
    public void SetAdmin()
    {
        if (!CanBecomeAdmin()) return;
        var hash = PassHash();
        if (hash is null)
        {
            EngineLog.Warning("AdminManager SetAdmin() refused: no admin pass is set.");
            return;
        }
        _settings.SetString(IsAdminPPKey, hash, SettingsWrite.NextFlush);
    }

    public void RemoveAdmin()
    {
        if (_settings.HasKey(IsAdminPPKey)) _settings.DeleteKey(IsAdminPPKey, SettingsWrite.NextFlush);
    }

    // Keyed by the pass over the key's name, so the stored text reveals neither.
    private string? PassHash()
    {
        if (string.IsNullOrEmpty(IsAdminPPPass) || string.IsNullOrEmpty(IsAdminPPKey)) return null;
        var mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes(IsAdminPPPass), Encoding.UTF8.GetBytes("Gloamward admin mode:" + IsAdminPPKey));
        return Convert.ToBase64String(mac);
    }
}
