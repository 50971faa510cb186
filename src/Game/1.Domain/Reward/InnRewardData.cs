namespace Quillfern.Gloamward.Domain;

/// <summary>The outcome of a room action.</summary>
public readonly record struct InnRewardData(bool Successful, RewardType Type, string? MasterID, int Value, string? Reason)
{
    /// <summary>Nothing happened.</summary>
    public static InnRewardData None => default;
}
