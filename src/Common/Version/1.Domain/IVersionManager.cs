/*
 * Lets callers read version texts and numbers without touching how they are announced.
 */
namespace Quillfern.Common.Version;

public interface IVersionManager
{
    string GetVersion();
    string GetDetailVersion();
    int GetVersionNumber();
    int GetDetailVersionNumber();
}
