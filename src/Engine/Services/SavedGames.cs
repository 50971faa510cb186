namespace Quillfern.Engine.Services;

/// <summary>The answer of a saved-games request; only <see cref="Success"/> carries data.</summary>
public enum SavedGameStatus
{
    Success,
    BadInputError,
    InternalError,
    AuthenticationError,
    TimeoutError,
}

/// <summary>Where a saved-games request may read from.</summary>
public enum SavedGameDataSource { ReadCacheOrNetwork, ReadNetworkOnly }

/// <summary>Which version an open keeps when two copies disagree.</summary>
public enum SavedGameConflictStrategy { UseLongestPlaytime, UseMostRecentlySaved, UseOriginal }

/// <summary>One saved game as the platform lists it.</summary>
public sealed record SavedGameMetadata(string Filename, string Description, DateTimeOffset LastModifiedUtc, TimeSpan TotalTimePlayed, long Length);

/// <summary>The changes a commit makes to a saved game's metadata; null leaves a field as it was.</summary>
public sealed record SavedGameUpdate(string? Description = null, TimeSpan? PlayedTime = null);
