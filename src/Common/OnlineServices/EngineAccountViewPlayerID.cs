/*
 * Passes the manager's online player id to ApplyID's listeners on request, or the empty string
 * when no manager or id is there.
 */
using Quillfern.Common.OnlineServices;
using Quillfern.Engine.Assets;

namespace Quillfern.Common;

/// <summary>Shows the online player id in a scene.</summary>
public sealed class EngineAccountViewPlayerID
{
    public OnlineServicesInstaller? _manager { get; set; }

    public GameEvent<string> ApplyID { get; } = new(nameof(ApplyID));

    public void DoApplyID()
    {
        if (ApplyID.ListenerCount == 0) return;
        ApplyID.Raise(_manager?.GetPlayerID() ?? "");
    }
}
