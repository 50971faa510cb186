/*
 * Packs layers into one int, bit n for layer n, to filter physics queries.
 */
namespace Quillfern.Engine.Motion;

/// <summary>A set of collision layers (0 to 31) as bits.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static LayerMask None => new(0);

    public static LayerMask All => new(~0);

    public static LayerMask Of(params int[] layers) => new(layers.Aggregate(0, (bits, l) => bits | (1 << l)));

    /// <summary>
    /// Without the range check, layer 32 would match layer 0, since C# takes an int's shift count
    /// modulo 32.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Bits & (1 << layer)) != 0;
}
