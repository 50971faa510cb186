namespace Quillfern.Gloamward.Masters;

/// <summary>What a relation cell does when the row it names is deleted.</summary>
public enum DeleteRule
{
    /// <summary>The cell keeps the id; reads leave the missing row out.</summary>
    Keep,
    /// <summary>The id is taken out of the cell.</summary>
    Clear,
    /// <summary>The row holding the cell is deleted too (nested lines go with their owner).</summary>
    Cascade,
}
