namespace Quillfern.Common.Domain;

public interface ISavable
{
    /// <summary>Writes the record; true when it was written.</summary>
    bool DoSave();

    bool HasSaved();

    string FullPath();
}
