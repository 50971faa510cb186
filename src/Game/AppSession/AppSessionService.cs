/*
 * Logs the steps of signing in to the platform and the online services, and tracks in
 * IsPlatformEnable whether one of them failed. Initialize comes first, because it empties the log
 * and resets the flag. The ids are read from their variables whenever a line is written, so a line
 * keeps the id of that moment.
 */
using Quillfern.Engine.Assets;

namespace Quillfern.Glaomward;

/// <summary>
/// The story of the run's sign-ins, kept for the bug report's "app.log": started afresh at the start of
/// the run, every later sign-in step adds a line.
/// </summary>
public sealed class AppSessionService(StringVariable? varPlatformID = null, StringVariable? varOnlineServicesID = null)
{
    public StringVariable? _varPlatformID { get; set; } = varPlatformID;
    public StringVariable? _varOnlineServicesID { get; set; } = varOnlineServicesID;

    public AppSessionLogData Logs { get; } = new();

    public bool IsPlatformEnable { get; private set; } = true;

    public string _platformID => _varPlatformID?.Value ?? "";
    public string _OnlineServicesID => _varOnlineServicesID?.Value ?? "";

    public void Initialize()
    {
        Logs.Clear();
        Logs.Add("Start");
        IsPlatformEnable = true;
    }

    public void PlatformLogin() => Logs.Add("PlatformLogin() id=" + _platformID);

    public void AfterPlatformLogin(bool success)
    {
        if (success)
        {
            Logs.Add("AfterPlatformLogin() success");
            return;
        }
        Logs.Add("AfterPlatformLogin() failed");
        // A later success does not set the flag back to true; only Initialize does.
        IsPlatformEnable = false;
    }

    public void AfterOnlineServicesLogin(bool success)
    {
        if (success)
        {
            Logs.Add("OnlineServicesLoginSuccess()");
            return;
        }
        Logs.Add("OnlineServicesLoginFailed()");
        // Clears the same flag as a failed platform login, so a platform success followed by this
        // failure still ends in false.
        IsPlatformEnable = false;
    }

    public void SetOnlineServicesLoginID() => Logs.Add("SetOnlineServicesLoginID() id=" + _OnlineServicesID);

    public byte[] GetBytes() => Logs.GetBytes();
}
