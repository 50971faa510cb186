namespace Quillfern.Gloamward.Domain;

/// <summary>Clears a room whose guest was found in one state (dead, lost, purified ...).</summary>
public interface IFindClearable
{
    InnRewardData DoClear(int RoomNo);
    PossibleData CanClear(int RoomNo);
}
