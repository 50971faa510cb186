using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;

namespace Quillfern.Common;

/// <summary>
/// The game's cloud-copy flow: at start it loads the cloud copy when there is no local profile, and it
/// passes the profile's saved bytes on to the cloud unless the game is offline.
/// </summary>
/// <remarks>
/// The cloud copy is written only once this run knows what it holds: after a successful read (an empty
/// one meaning there is none), or once the start-up check found a local profile, which is then the run's
/// own data. Until then a save is refused, so a fresh profile never overwrites a copy not yet read.
/// </remarks>
public sealed class GloamwardCloudSaveInstaller
{
    public BoolVariable? IsNoData { get; set; }
    public BoolVariable? IsOnlineServicesOK { get; set; }

    public GameEvent StartLoad { get; } = new(nameof(StartLoad));
    public GameEvent<byte[]?> OnLoadBytes { get; } = new(nameof(OnLoadBytes));
    public GameEvent AfterAllLoad { get; } = new(nameof(AfterAllLoad));
    public GameEvent<byte[]> OnSaveBytes { get; } = new(nameof(OnSaveBytes));
    public GameEvent<bool> AfterAllSave { get; } = new(nameof(AfterAllSave));

    /// <summary>Gone offline for the rest of the run.</summary>
    public bool IsOffline { get; private set; }

    /// <summary>This run knows what the cloud copy holds, so it may write it.</summary>
    public bool IsCloudCopyKnown { get; private set; }

    public bool _IsNoData => IsNoData?.Value ?? false;
    public bool _IsOnlineServicesOK => IsOnlineServicesOK?.Value ?? false;

    public void CheckLoad()
    {
        EngineLog.Log($"[GloamwardCloudSaveInstaller] CheckLoad(). NoData={_IsNoData} IsOnlineServices={_IsOnlineServicesOK}");
        if (_IsNoData && _IsOnlineServicesOK)
        {
            StartLoad.Raise();
            return;
        }
        if (!_IsNoData) IsCloudCopyKnown = true;
        AfterAllLoad.Raise();
    }

    public void OnLoad(byte[]? bytes)
    {
        EngineLog.Log("[GloamwardCloudSaveInstaller] OnLoad(). bytes=" + (bytes?.Length ?? 0));
        // None means the copy could not be read: it may still hold the player's profile.
        if (bytes is not null) IsCloudCopyKnown = true;
        OnLoadBytes.Raise(bytes);
        AfterAllLoad.Raise();
    }

    public void OnNoLoad()
    {
        EngineLog.Log("[GloamwardCloudSaveInstaller] OnNoLoad().");
        AfterAllLoad.Raise();
    }

    public void DoSave(byte[] bytes)
    {
        EngineLog.Log("[GloamwardCloudSaveInstaller] DoSave(). bytes=" + (bytes?.Length ?? 0));
        if (IsOffline)
        {
            EngineLog.Log("[GloamwardCloudSaveInstaller] DoSave(). IsOffline");
            AfterSave(false);
            return;
        }
        if (!IsCloudCopyKnown)
        {
            EngineLog.Log("[GloamwardCloudSaveInstaller] DoSave(). The cloud copy has not been read in this run; it is left as it is.");
            AfterSave(false);
            return;
        }
        OnSaveBytes.Raise(bytes ?? []);
    }

    public void AfterSave(bool result)
    {
        EngineLog.Log("[GloamwardCloudSaveInstaller] AfterSave().");
        AfterAllSave.Raise(result);
    }

    /// <summary>False takes the game offline for the run; true changes nothing.</summary>
    public void SetOffline(bool value)
    {
        if (!value) IsOffline = true;
    }
}
