/*
 * Holds four panel texts that start as empty strings; Clear returns the same object to that state
 * for reuse.
 */
namespace Quillfern.Gloamward.Domain;

/// <summary>What the guest information panel shows.</summary>
public sealed class HumanInfoViewData
{
    public string MasterID = "";
    public string DispName = "";
    public string DispDesc = "";
    public string ImagePath = "";

    public void Clear()
    {
        MasterID = "";
        DispName = "";
        DispDesc = "";
        ImagePath = "";
    }
}
