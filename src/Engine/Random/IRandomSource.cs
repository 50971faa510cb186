namespace Quillfern.Engine;

/// <summary>Where the rules' rolls come from.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer from 0 to <paramref name="bound"/> − 1; <paramref name="bound"/> is 1 or more.</summary>
    int Next(int bound);

    /// <summary>A uniform float in [0, 1): one draw of <see cref="Next"/> over <see cref="RandomSource.FloatSteps"/>.</summary>
    float NextFloat() => Next(RandomSource.FloatSteps) / (float)RandomSource.FloatSteps;
}
