using Quillfern.Engine.Content;

namespace Quillfern.Engine.StateMachine;

/// <summary>What the owner of a machine hands its description: asset objects by name, and the content's assets by address.</summary>
public sealed record SmLoadOptions
{
    /// <summary>Objects that fields and object variables may name with <c>{ "asset": name }</c>: facades, lists, operations.</summary>
    public IReadOnlyDictionary<string, object>? Assets { get; init; }

    /// <summary>Turns content addresses in the description into sprites, clips, materials and templates.</summary>
    public IAssetResolver? Resolver { get; init; }
}
