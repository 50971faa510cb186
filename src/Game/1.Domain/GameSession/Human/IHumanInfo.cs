namespace Quillfern.Gloamward.Domain;

public interface IHumanInfo
{
    /// <summary>Fills the panel for the guest with this person id.</summary>
    void SetHumanInfo(string humanID);
}
