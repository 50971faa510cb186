namespace Quillfern.Glaomward;

/// <summary>Where the reveal screen stands: its first page, the turn to the second, the second, or closed.</summary>
public enum CheckoutPage { Closed, First, Revealing, Second }
