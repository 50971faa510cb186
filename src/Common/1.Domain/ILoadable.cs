namespace Quillfern.Common.Domain;

public interface ILoadable
{
    /// <summary>Whether the saved entry exists.</summary>
    bool HasSaved();

    /// <summary>Loads the record into its holder (a fresh record when nothing is saved); true when a saved entry was found.</summary>
    bool DoLoad();

    /// <summary>The path of the save file that holds the entry.</summary>
    string FullPath();
}
