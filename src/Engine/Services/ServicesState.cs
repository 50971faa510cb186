namespace Quillfern.Engine.Services;

/// <summary>Where the online services' start-up stands.</summary>
public enum ServicesState { Uninitialized, Initializing, Initialized }
