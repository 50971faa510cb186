/*
 * Wires the room adapters into one App_CurrentGameSessionActions and narrows its answers to plain
 * bools for the inn. The app is built on first use and kept, so every call goes through the same
 * ports. Each clear has a matching question that reaches the same adapter, so asking and acting
 * agree on the kind of clear.
 */
using Quillfern.Gloamward.Adapter;
using Quillfern.Gloamward.App;

namespace Quillfern.Gloamward.Installer;

/// <summary>The inn's entry to the clears; each clear answers whether it happened.</summary>
public sealed class SessionRoomActionInstaller(
    CurrentGameSessionActions sact,
    CurrentSession_ClearLostRoom lost,
    CurrentSession_ClearDeadRoom dead,
    CurrentSession_ClearPurifyRoom purify,
    CurrentSession_ClearLostInvisible lostInvisible,
    CurrentSession_ClearPurifyInvisible purifyInvisible)
{
    public CurrentGameSessionActions sact { get; } = sact;
    public CurrentSession_ClearLostRoom lost { get; } = lost;
    public CurrentSession_ClearDeadRoom dead { get; } = dead;
    public CurrentSession_ClearPurifyRoom purify { get; } = purify;
    public CurrentSession_ClearLostInvisible lostInvisible { get; } = lostInvisible;
    public CurrentSession_ClearPurifyInvisible purifyInvisible { get; } = purifyInvisible;

    private App_CurrentGameSessionActions? _act;

    /// <summary>
    /// The one sact object fills both the food query and the food command port. Each clear adapter
    /// must go to the field of its own kind: the fields share the type IFindClearable, so a mix-up
    /// would compile and run the wrong clear.
    /// </summary>
    public App_CurrentGameSessionActions Act => _act ??= new App_CurrentGameSessionActions
    {
        _foodq = sact,
        _foodc = sact,
        _ClearDead = dead,
        _ClearLost = lost,
        _ClearPurify = purify,
        _ClearLostInvisible = lostInvisible,
        _ClearPurifyInvisible = purifyInvisible,
    };

    /// <summary>
    /// Keeps only the success flag; a caller that needs the rest of the reward record must go
    /// through Act.
    /// </summary>
    public bool DoClearDead(int RoomNo) => Act.DoClearDead(RoomNo).Successful;
    public bool DoClearLost(int RoomNo) => Act.DoClearLost(RoomNo).Successful;
    public bool DoClearPurify(int RoomNo) => Act.DoClearPurify(RoomNo).Successful;
    public bool DoClearLostInvisible(int RoomNo) => Act.DoClearLostInvisible(RoomNo).Successful;
    public bool DoClearPurifyInvisible(int RoomNo) => Act.DoClearPurifyInvisible(RoomNo).Successful;

    /// <summary>
    /// Keeps only the yes or no; anything else in the PossibleData record stays available through
    /// Act.
    /// </summary>
    public bool CanClearDead(int RoomNo) => Act.CanClearDead(RoomNo).IsPossible;
    public bool CanClearLost(int RoomNo) => Act.CanClearLost(RoomNo).IsPossible;
    public bool CanClearPurify(int RoomNo) => Act.CanClearPurify(RoomNo).IsPossible;
    public bool CanClearLostInvisible(int RoomNo) => Act.CanClearLostInvisible(RoomNo).IsPossible;
    public bool CanClearPurifyInvisible(int RoomNo) => Act.CanClearPurifyInvisible(RoomNo).IsPossible;
}
