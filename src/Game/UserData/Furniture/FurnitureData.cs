/// <summary>The items a piece of furniture may hold.</summary>
public class FurnitureData
{
    public List<string>? PossItems;

    public void AddItem(string mID)
    {
        PossItems ??= [];
        if (!PossItems.Contains(mID)) PossItems.Add(mID);
    }
}
