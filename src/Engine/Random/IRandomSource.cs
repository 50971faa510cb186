namespace Quillfern.Engine;

/// <summary>Where the rules' rolls come from.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer from 0 to <paramref name="bound"/> − 1; <paramref name="bound"/> is 1 or more.</summary>
    int Next(int bound);
}
