namespace Quillfern.Gloamward.Domain;

public static class GameVariables
{
    /// <summary>Rank points lost for leaving an open session of a ranked mode behind by starting anew.</summary>
    public const int NUM_RATE_POINT_DELETE_PENALTY = 300;
}
