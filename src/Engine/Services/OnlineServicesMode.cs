namespace Quillfern.Engine.Services;

/// <summary>How the local online services behave, to try the failure roads by hand.</summary>
public enum OnlineServicesMode
{
    /// <summary>Everything works.</summary>
    Ok,
    /// <summary>The services never start.</summary>
    Down,
    /// <summary>Start-up never finishes.</summary>
    Hang,
    /// <summary>A platform code is refused; the anonymous sign-in still works.</summary>
    CodeRejected,
    /// <summary>The anonymous sign-in fails too.</summary>
    AnonymousFails,
}
