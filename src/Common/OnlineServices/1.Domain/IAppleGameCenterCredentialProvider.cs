using R3;

namespace Quillfern.Common.OnlineServices;

/// <summary>The source of an Apple sign-in credential; nothing in this build provides one.</summary>
public interface IAppleGameCenterCredentialProvider
{
    Observable<AppleGameCenterCredential> GetCredential();
}
