using Quillfern.Common.Domain;
using Quillfern.Engine.Logging;
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>
/// The running session's food answers, and a second saved entry of the session, apart from the facade's own,
/// that only <see cref="DoSave"/> writes.
/// </summary>
public sealed class CurrentGameSessionActions(UserData data) : IFoodQuery, IFoodCommand, ISavable, ILoadable
{
    public const string KEY_SESSION = "Cg5hTw9QmZ3xBr7K";
    public const string FILEPATH_SESSION = "Ka2vNs6YpE8dUj4W";

    public UserData Data { get; } = data;

    public PossibleData CanTakePlate(int RoomNo) => new(true, "");

    public InnRewardData DoTakePlate(int RoomNo) => new(true, RewardType.FAME, null, 1, "Plate");

    public void SetFoodState(int RoomNo, FoodState foodValue) { }

    public string FullPath() => "Game/" + FILEPATH_SESSION;

    public bool HasSaved() => Data.Store.Exists(FullPath(), KEY_SESSION);

    /// <summary>The current session packed as the facade packs it; null without one.</summary>
    public byte[]? SaveBody() => Data.S is { } s ? UserData.Pack(s) : null;

    /// <summary>The current session's JSON zipped without the cipher; null without one.</summary>
    public byte[]? RawBody() => Data?.RawBody();

    public bool DoSave()
    {
        byte[]? bytes;
        try
        {
            bytes = SaveBody();
        }
        catch (SavedBlobException e)
        {
            EngineLog.Exception(e, "CurrentGameSessionActions.DoSave(): the session could not be written");
            return false;
        }
        if (bytes is null || !Data.Store.TryWrite(FullPath(), KEY_SESSION, bytes)) return false;
        return HasSaved();
    }

    /// <summary>Whether the entry reads as a session; the running session is never replaced.</summary>
    public bool DoLoad()
    {
        var read = Data.Store.Read(FullPath(), KEY_SESSION);
        if (!read.Found) return false;
        if (UserData.TryUnpack(read.Bytes!, out _, out var error)) return true;
        EngineLog.Warning("CurrentGameSessionActions.DoLoad(): the saved entry does not read: " + error);
        return false;
    }
}
