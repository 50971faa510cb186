namespace Quillfern.Gloamward.Domain;

/// <summary>The outcome of reading the saved profile at start.</summary>
public enum DataLoadResult
{
    NOT_YET = 0,
    SUCCESS = 1,
    FAILED = 2,
    NO_DATA = 3,
}
