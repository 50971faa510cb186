namespace Quillfern.Gloamward.Domain;

/// <summary>What a room action paid. Saved as its integer.</summary>
public enum RewardType
{
    FAME = 0,
    BAD_FAME = 1,
    GOLD = 11,
    AROMA = 12,
}
