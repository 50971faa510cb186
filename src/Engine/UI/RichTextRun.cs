namespace Quillfern.Engine.UI;

/// <summary>One stretch of text in one style, or one inline sprite (when <see cref="Sprite"/> is set).</summary>
public sealed record RichTextRun(
    string Text,
    string? Color = null,
    float? Size = null,
    bool Bold = false,
    bool Italic = false,
    bool Underline = false,
    bool Strike = false,
    string? Sprite = null,
    string? Link = null)
{
    public bool IsSprite => Sprite is not null;

    /// <summary>The size to draw at: an absolute size, or a factor of <paramref name="baseSize"/> for a percentage.</summary>
    public float SizeFor(float baseSize) => Size switch
    {
        null => baseSize,
        < 0 => baseSize * -Size.Value,
        _ => Size.Value,
    };
}
