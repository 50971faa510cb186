namespace Quillfern.Gloamward.Domain;

/// <summary>The chores that count into the player's lifetime statistics; each answers whether it happened.</summary>
public interface IRoomActions
{
    bool DoTakePlate(int roomNo);
    bool DoMakeBed(int roomNo);
    bool TakeSerif(int roomNo);
}
