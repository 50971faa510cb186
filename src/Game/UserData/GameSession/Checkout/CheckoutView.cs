using Quillfern.Engine.Content;

namespace Quillfern.Glaomward;

/// <summary>What the reveal screen shows now: body and gold texts, the two pictures and the last sound asked for.</summary>
public sealed record CheckoutView(CheckoutPage Page, string Body, string Gold, Sprite? ImagePrev, Sprite? ImageNext, AudioClip? Audio);
