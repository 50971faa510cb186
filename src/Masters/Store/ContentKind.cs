namespace Quillfern.Gloamward.Masters;

/// <summary>The kinds of column a content table can have.</summary>
public enum ContentKind
{
    RowName,
    Text,
    Int,
    Long,
    Bool,
    OptionalBool,
    Enum,
    TextList,
    IntList,
    Dictionary,
    Asset,
    Relation,
    Relations,
    Nested,
}
