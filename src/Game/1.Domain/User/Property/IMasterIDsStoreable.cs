namespace Quillfern.Gloamward.Domain;

/// <summary>The last chosen content id and a set of opened ids.</summary>
public interface IMasterIDsStoreable
{
    string GetLastSelected();
    IEnumerable<string> GetAll();
    bool Has(string MasterID);
}
