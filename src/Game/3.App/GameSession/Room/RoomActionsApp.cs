/*
 * Forwards the room chores to one actions port and returns its bool unchanged; the port is
 * required, unlike the optional ones used for the clears.
 */
using Quillfern.Gloamward.Domain;

namespace Quillfern.Gloamward.App;

public sealed class RoomActionsApp(IRoomActions actions)
{
    private readonly IRoomActions _actions = actions;

    public bool DoTakePlate(int roomNo) => _actions.DoTakePlate(roomNo);
    public bool DoMakeBed(int roomNo) => _actions.DoMakeBed(roomNo);
    public bool TakeSerif(int roomNo) => _actions.TakeSerif(roomNo);
}
