namespace Quillfern.Gloamward.Domain;

// Which sessions the profile has already counted, and the charge for abandoning an open ranked one.
public partial class UserPropertyData
{
    /// <summary>Whether the session's results were already counted into the profile.</summary>
    public bool IsCountedSession(string? sessionID) => RecentSessionIDs.Contains(sessionID ?? "");

    /// <summary>Notes the session as counted, keeping the newest ids only; false when it was already there.</summary>
    public bool AddRecentSessionID(string? sessionID)
    {
        var id = sessionID ?? "";
        if (RecentSessionIDs.Contains(id)) return false;
        RecentSessionIDs.Add(id);
        while (RecentSessionIDs.Count > RECENT_SESSION_IDS_MAX) RecentSessionIDs.RemoveAt(0);
        return true;
    }

    /// <summary>Takes the abandon penalty off the rank points, never below 0.</summary>
    public void ChargeAbandonPenalty() =>
        RatePoint.Set(NumberEx.Ranged((long)RatePoint.Int() - GameVariables.NUM_RATE_POINT_DELETE_PENALTY, 0, int.MaxValue));
}
