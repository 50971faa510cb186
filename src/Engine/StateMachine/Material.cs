namespace Quillfern.Engine.StateMachine;

/// <summary>A picture drawn in a tint: what a material cell of the content gives.</summary>
public sealed record Material(AssetRef? Picture, Colour Tint);
