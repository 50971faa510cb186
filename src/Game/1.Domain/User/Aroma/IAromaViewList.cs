namespace Quillfern.Gloamward.Domain;

/// <summary>The aromas, the player's choice among them, and burning one in a room of the running session.</summary>
public interface IAromaViewList
{
    IEnumerable<AromaViewData> GetAromaList();

    IEnumerable<AromaViewData> GetWholeAromas();

    AromaViewData? GetSelected();

    void Select(string MasterID);

    void Use(string MasterID, int Pos);

    PossibleData CanUse(string MasterID, int Pos);
}
