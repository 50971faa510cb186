namespace Quillfern.Gloamward.Masters;

/// <summary>Makes the row objects of one table; each typed table has one as its nested <c>Factory</c>.</summary>
public interface IContentRowFactory
{
    ContentRow NewEntity(ContentTable table);
    ContentRow NewEntity(ContentTable table, RowId id);
}
