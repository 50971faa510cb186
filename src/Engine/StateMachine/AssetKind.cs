namespace Quillfern.Engine.StateMachine;

/// <summary>The kinds of content asset that a machine variable can hold by address.</summary>
public enum AssetKind { Sprite, AudioClip, Texture, GameObjectTemplate }
