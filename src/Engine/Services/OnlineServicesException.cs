namespace Quillfern.Engine.Services;

/// <summary>A refusal or failure of the online services, with their own text.</summary>
public sealed class OnlineServicesException(string message) : Exception(message);
