namespace Quillfern.Common.OnlineServices;

/// <summary>What an Apple sign-in hands the online services; this build has no Apple sign-in.</summary>
public sealed record AppleGameCenterCredential(
    string SignatureBase64,
    string TeamPlayerId,
    string PublicKeyUrl,
    string SaltBase64,
    ulong Timestamp);
