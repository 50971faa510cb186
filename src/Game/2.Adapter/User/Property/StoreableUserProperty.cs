using Quillfern.Common.Domain;
using Quillfern.Engine.Assets;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Saving;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>
/// Writes and reads the saved profile entry, and hands the packed bytes to the cloud copy.
/// </summary>
/// <remarks>
/// A damaged profile must never turn into a fresh one on the device or in the cloud copy: the
/// backup is tried first, whatever cannot be read is kept aside under a dated name, and the outcome
/// of the first load is kept for the run, so that a fresh profile standing in for a damaged one is
/// saved on the device only and never handed on.
/// </remarks>
public class StoreableUserProperty : IStoreableUserProperty, ISavable, ILoadable
{
    // Fixed for the life of the game, so that saved profiles are found again.
    public const string KEY_SAVE = "Pr7kWq2ZmT4vLx9B";
    public const string FILE_NAME_SAVE = "Hn3cR8yVd5JsQe1G";

    private readonly SaveFileStore _store;
    private bool _tookCloudProfile;
    private bool _damagedLeftInPlace;

    public StoreableUserProperty(UserPropertyContainer container, SaveFileStore store)
    {
        this.container = container;
        _store = store;
    }

    /// <summary>Raised with the packed bytes after every successful save that may reach the cloud copy.</summary>
    public GameEvent<byte[]> OnSaveBytes { get; } = new(nameof(OnSaveBytes));

    public UserPropertyContainer container { get; }

    /// <summary>The outcome of the run's first load, kept for the run.</summary>
    public DataLoadResult LoadResult { get; private set; } = DataLoadResult.NOT_YET;

    /// <summary>Which copy the last load read its profile from (<see cref="SaveCopy.None"/> when none).</summary>
    public SaveCopy LoadedCopy { get; private set; } = SaveCopy.None;

    /// <summary>What went wrong in the last load, in plain words for the player; null when nothing did.</summary>
    public string? LoadProblem { get; private set; }

    public virtual byte[] GetBytes() => container.ToRawJson();

    public virtual DataLoadResult DoLoadIfExist()
    {
        EngineLog.Log("StoreableUserProperty DoLoadIfExist().");
        return Load("DoLoadIfExist");
    }

    public virtual void SetBytes(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0) return;
        try
        {
            var prop = container.ToProp(bytes);
            if (prop is null) return;
            container.Data = prop;
            _tookCloudProfile = true;
            EngineLog.Log("StoreableUserProperty SetBytes() - Took the profile from the cloud copy.");
        }
        catch (Exception e)
        {
            EngineLog.Warning("StoreableUserProperty SetBytes Failed!\n" + e);
        }
    }

    /// <summary>Writes the profile; answers whether it was written. Only written bytes are handed on.</summary>
    public virtual bool DoSave()
    {
        EngineLog.Log("StoreableUserProperty DoSave().");
        if (LoadResult == DataLoadResult.NOT_YET)
        {
            EngineLog.Warning("[StoreableUserProperty] DoSave() refused: the saved profile has not been read yet.");
            return false;
        }
        if (_damagedLeftInPlace)
        {
            EngineLog.Warning("[StoreableUserProperty] DoSave() refused: the unreadable profile could not be kept aside.");
            return false;
        }

        byte[] bytes;
        try
        {
            bytes = container.ToJson();
            _store.Write(FullPath(), KEY_SAVE, bytes);
        }
        catch (Exception e)
        {
            EngineLog.Warning("[StoreableUserProperty] DoSave() Failed!\n" + e);
            return false;
        }

        if (LoadResult != DataLoadResult.FAILED || _tookCloudProfile) OnSaveBytes.Raise(bytes);
        return true;
    }

    public virtual bool HasSaved() => _store.Exists(FullPath(), KEY_SAVE);

    public virtual string FullPath() => "Game/" + FILE_NAME_SAVE;

    /// <summary>Loads the saved profile; answers whether one was read.</summary>
    public virtual bool DoLoad()
    {
        EngineLog.Log("StoreableUserProperty DoLoad().");
        return Load("DoLoad") == DataLoadResult.SUCCESS;
    }

    private DataLoadResult Load(string operation)
    {
        var result = ReadIntoContainer(operation);
        if (LoadResult == DataLoadResult.NOT_YET) LoadResult = result;
        return result;
    }

    private DataLoadResult ReadIntoContainer(string operation)
    {
        LoadedCopy = SaveCopy.None;
        var read = _store.Read(FullPath(), KEY_SAVE);
        LoadProblem = read.Problem;
        var setAside = new List<string>(read.SetAside);

        if (!read.Found)
        {
            if (setAside.Count > 0)
            {
                EngineLog.Warning($"[StoreableUserProperty] {operation}() Failed!\n" + read.Problem);
                return Failed(operation, setAside);
            }
            EngineLog.Log($"StoreableUserProperty {operation}() - Initializing new data.");
            container.Data = new UserPropertyData();
            return DataLoadResult.NO_DATA;
        }

        EngineLog.Log($"StoreableUserProperty {operation}() - Loaded saved data.");
        while (true)
        {
            try
            {
                container.Data = container.ToProp(read.Bytes!)
                    ?? throw new InvalidDataException("The saved profile is empty.");
                LoadedCopy = read.Copy;
                if (read.Copy == SaveCopy.Backup)
                    LoadProblem = "Your profile could not be read, so its backup copy was used." + KeptAside(setAside);
                return DataLoadResult.SUCCESS;
            }
            catch (Exception e)
            {
                EngineLog.Warning($"[StoreableUserProperty] {operation}() Failed!\n" + e);
            }

            // The entry's copy does not unpack: keep it aside, then try the backup once.
            var copy = read.Copy;
            try
            {
                if (_store.SetAside(FullPath(), copy) is { } moved) setAside.Add(moved);
            }
            catch (Exception e)
            {
                _damagedLeftInPlace = true;
                EngineLog.Exception(e, "[StoreableUserProperty] The unreadable profile could not be kept aside.");
            }
            if (copy != SaveCopy.Primary || _damagedLeftInPlace) break;

            read = _store.Read(FullPath(), KEY_SAVE);
            setAside.AddRange(read.SetAside);
            if (!read.Found || read.Copy != SaveCopy.Backup) break;
        }
        return Failed(operation, setAside);
    }

    private DataLoadResult Failed(string operation, List<string> setAside)
    {
        EngineLog.Warning($"[StoreableUserProperty] {operation}(): no copy of the profile could be read; kept aside: "
            + (setAside.Count == 0 ? "nothing" : string.Join(", ", setAside.Select(Path.GetFileName))) + ".");
        var inUse = LoadResult == DataLoadResult.NOT_YET ? "A new profile is in use" : "The profile in use is kept";
        LoadProblem = $"Your profile could not be read, nor its backup copy. {inUse}, and the cloud copy is left as it was."
            + KeptAside(setAside);
        return DataLoadResult.FAILED;
    }

    private static string KeptAside(List<string> setAside) =>
        setAside.Count == 0 ? "" : " The unreadable files were kept as " + string.Join(", ", setAside.Select(Path.GetFileName)) + ".";
}
