using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.App;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Installer;

/// <summary>The screens' entry to the saved profile: the load at start, saves, and the switch that ends saving.</summary>
public sealed class StoreableUserPropertyInstaller(StoreableUserProperty adapter)
{
    private readonly StoreableUserProperty _adapter = adapter;
    private StoreableUserPropertyApp? _App;

    public GameEvent OnLoadSuccess { get; } = new(nameof(OnLoadSuccess));
    public GameEvent OnLoadFailed { get; } = new(nameof(OnLoadFailed));
    public GameEvent OnLoadNoData { get; } = new(nameof(OnLoadNoData));

    /// <summary>Once set, saves are skipped for the rest of the run.</summary>
    public bool IsClosedSaving { get; private set; }

    public StoreableUserProperty Adapter => _adapter;

    /// <summary>What the player should be told about the last load (a backup used, files kept aside); null when all went well.</summary>
    public string? LoadProblem => _adapter.LoadProblem;

    private StoreableUserPropertyApp App => _App ??= new StoreableUserPropertyApp(_adapter, _adapter, _adapter);

    /// <summary>Saves the profile unless saving is closed; answers whether it was written.</summary>
    public bool DoSave()
    {
        if (IsClosedSaving)
        {
            EngineLog.Log("StoreableUserPropertyInstaller DoSave() skipped: saving is closed.");
            return false;
        }
        return App.DoSave();
    }

    public bool DoLoad() => App.DoLoad();
    public bool HasSaved() => App.HasSaved();
    public string FullPath() => App.FullPath();
    public byte[] GetBytes() => App.GetBytes();
    public void SetBytes(byte[]? bytes) => App.SetBytes(bytes);

    /// <summary>The load at start: raises the event of its outcome and answers it.</summary>
    public DataLoadResult DoDoLoadIfExistLoad()
    {
        var result = App.DoLoadIfExist();
        switch (result)
        {
            case DataLoadResult.SUCCESS: OnLoadSuccess.Raise(); break;
            case DataLoadResult.FAILED: OnLoadFailed.Raise(); break;
            case DataLoadResult.NO_DATA: OnLoadNoData.Raise(); break;
        }
        return result;
    }

    public void CloseSaving() => IsClosedSaving = true;
}
