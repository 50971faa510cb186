using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.Adapter;

/// <summary>
/// The chores as the inn calls them: the facade does the chore (with its score and event) and the lifetime
/// statistic counts only a chore that happened, so neither runs twice.
/// </summary>
public sealed class RoomActionsAdapter(UserData uData, UserPropertyContainer container) : IRoomActions
{
    public UserData UData { get; } = uData;
    public UserPropertyContainer container { get; } = container;

    public bool DoTakePlate(int roomNo)
    {
        if (!UData.DoRoomTakePlates(roomNo)) return false;
        container.Data.Analytics.Foods += 1;
        return true;
    }

    public bool DoMakeBed(int roomNo)
    {
        if (!UData.DoRoomBed(roomNo)) return false;
        container.Data.Analytics.Beds += 1;
        return true;
    }

    /// <summary>Reading a guest's line; the session is not touched.</summary>
    public bool TakeSerif(int roomNo)
    {
        if (!UserData.IsRoomNumber(roomNo, nameof(TakeSerif), nameof(RoomActionsAdapter))) return false;
        container.Data.Analytics.Talk += 1;
        return true;
    }
}
