namespace Com.Quillfern.PackageManagement;

/// <summary>Decides admin mode from the admin list and the online player id.</summary>
public interface IAdminManager
{
    void SetAdminIDs(string[] ids);
    void SetPlayerID(string id);
    bool CanBecomeAdmin();
    bool IsAdmin();
    void SetAdmin();
    void RemoveAdmin();
}
