/*
 * Moves values between content cells and machine variables, choosing the variable type, the
 * conversion and the field hints from the column's kind. SlotType, Hints and Fresh describe or
 * make the field for a column, while Read and Write carry the data and cast the field to the type
 * SlotType names for that kind. The kind switches must therefore stay in step: changing a slot
 * type in one place makes a cast fail in another. Related rows travel as row indexes, with -1 for
 * no single relation.
 */
using Quillfern.Engine.Content;
using Quillfern.Engine.Logging;
using Quillfern.Engine.StateMachine;

namespace Quillfern.Gloamward.Masters;

/// <summary>How each kind of column passes between a cell and a machine variable, both ways.</summary>
internal static class ColumnBinding
{
    /// <summary>
    /// Each of these two messages is logged just before the exception it points to, so that order
    /// has to be kept.
    /// </summary>
    public const string SingleRelationFailed = "Can not set relationSingle value, see the next exception for more details";
    public const string MultipleRelationFailed = "Can not set relationMultiple value, see the next exception for more details";

    /// <summary>
    /// Sprites and audio clips fall to VarObject here, and Hints then narrows the field to the
    /// asset's own type. Dictionary, OptionalBool and Long columns would throw, but ActionTable
    /// drops them beforehand.
    /// </summary>
    public static Type SlotType(ActionColumn column) => column.Kind switch
    {
        ContentKind.RowName or ContentKind.Text => typeof(VarString),
        ContentKind.Int or ContentKind.Relation => typeof(VarInt),
        ContentKind.Bool => typeof(VarBool),
        ContentKind.Enum => typeof(VarEnum),
        ContentKind.TextList or ContentKind.IntList or ContentKind.Relations or ContentKind.Nested => typeof(VarArray),
        ContentKind.Asset => column.Asset switch
        {
            AssetKind.Material => typeof(VarMaterial),
            AssetKind.ObjectTemplate => typeof(VarGameObject),
            _ => typeof(VarObject),
        },
        _ => throw new InvalidOperationException($"Column {column.Name} is of kind {column.Kind}, which no action carries"),
    };

    /// <summary>The field hints of a column field: read kinds take only variables, write kinds only for lists.</summary>
    public static ActionHintAttribute[] Hints(ActionColumn column, bool read)
    {
        // Hints add up: an IntList column on a write kind gets the variable-only and Int element
        // hints, an Enum column with a known type on a read kind gets variable-only and its
        // enumeration, and a Relation column on a write kind gets none.
        var hints = new List<ActionHintAttribute>();
        if (read || column.Kind is ContentKind.TextList or ContentKind.IntList) hints.Add(new VariableOnlyAttribute());
        if (ElementKind(column) is { } element) hints.Add(new ArrayElementAttribute(element));
        if (column.Kind == ContentKind.Asset && column.Asset is AssetKind.Sprite or AssetKind.AudioClip)
            hints.Add(new ObjectTypeAttribute(column.Asset == AssetKind.Sprite ? typeof(Sprite) : typeof(AudioClip)));
        if (column.EnumType is { } enumType) hints.Add(new EnumTypeAttribute(enumType));
        return [.. hints];
    }

    /// <summary>A fresh flagged variable naming nothing, as a write kind's reset gives its columns.</summary>
    public static Var Fresh(ActionColumn column) => column.Kind switch
    {
        ContentKind.RowName or ContentKind.Text => Var.Unbound<VarString>(),
        ContentKind.Int or ContentKind.Relation => Var.Unbound<VarInt>(),
        ContentKind.Bool => Var.Unbound<VarBool>(),
        // Made without an enumeration of its own: whatever the designer binds decides it.
        ContentKind.Enum => Var.Unbound<VarEnum>(),
        ContentKind.TextList or ContentKind.IntList or ContentKind.Relations =>
            new VarArray(ElementKind(column)!.Value) { UseVariable = true },
        _ => throw new InvalidOperationException($"Column {column.Name} is not written by any action"),
    };

    /// <summary>
    /// Null means the column is not held in an array. Fresh unwraps the result without a check, so
    /// the list kinds it handles must each have an element kind here.
    /// </summary>
    private static VarKind? ElementKind(ActionColumn column) => column.Kind switch
    {
        ContentKind.TextList => VarKind.String,
        ContentKind.IntList or ContentKind.Relations or ContentKind.Nested => VarKind.Int,
        _ => null,
    };

    /// <summary>Copies the cell of <paramref name="row"/> into the field's variable.</summary>
    public static void Read(ContentColumn column, ContentRow row, Var field)
    {
        // Cells are addressed by the row's current index; only the nested rows are fetched through
        // the row itself.
        var r = row.Index;
        switch (column.Kind)
        {
            case ContentKind.RowName:
            case ContentKind.Text:
                ((VarString)field).Value = column.GetText(r);
                break;
            case ContentKind.Int:
            // Enum cells are stored as integers, and the cast to Var<int> serves both VarInt and
            // VarEnum.
            case ContentKind.Enum:
                ((Var<int>)field).Value = column.GetInt(r);
                break;
            case ContentKind.Bool:
                ((VarBool)field).Value = column.GetBool(r);
                break;
            case ContentKind.TextList:
                // A null list cell reaches the machine as an empty array; Write does the reverse
                // and stores null for an empty array.
                Fill((VarArray)field, column.GetTextList(r) ?? []);
                break;
            case ContentKind.IntList:
                Fill((VarArray)field, (column.GetIntList(r) ?? []).Cast<object?>());
                break;
            // An empty relation reads as -1, which WriteSingle turns back into an empty relation,
            // so a value read and written back unchanged keeps its meaning.
            case ContentKind.Relation:
                ((VarInt)field).Value = column.GetRelation(r)?.Index ?? -1;
                break;
            case ContentKind.Relations:
                Fill((VarArray)field, column.FillRelations(r, new List<ContentRow>()).Select(x => (object?)x.Index));
                break;
            case ContentKind.Nested:
                Fill((VarArray)field, column.FillNested(row, new List<ContentRow>()).Select(x => (object?)x.Index));
                break;
            case ContentKind.Asset:
                field.BoxedValue = column.GetAsset(r);
                break;
        }
    }

    /// <summary>Writes the field's value into the cell of <paramref name="row"/>; a failed relation is logged and skipped.</summary>
    public static void Write(ContentColumn column, ContentRow row, Var field)
    {
        var r = row.Index;
        // Asset and Nested have no case, so such a column is left untouched;
        // ActionTable.WriteColumns excludes both kinds.
        switch (column.Kind)
        {
            case ContentKind.RowName:
            case ContentKind.Text:
                column.SetText(r, ((VarString)field).Value);
                break;
            case ContentKind.Int:
            case ContentKind.Enum:
                column.SetInt(r, ((Var<int>)field).Value);
                break;
            case ContentKind.Bool:
                column.SetBool(r, ((VarBool)field).Value);
                break;
            case ContentKind.TextList:
                var texts = ((VarArray)field).Values;
                // An element that is not a string becomes null but keeps its place, so the list
                // length is unchanged, unlike the integer list below, which drops elements that
                // are not integers.
                column.SetTextList(r, texts.Length == 0 ? null : texts.Select(t => (t as string)!));
                break;
            case ContentKind.IntList:
                var numbers = ((VarArray)field).Values;
                // Integer arrays hold a value in every element; anything else has no number to store.
                column.SetIntList(r, numbers.Length == 0 ? null : numbers.OfType<int>());
                break;
            case ContentKind.Relation:
                WriteSingle(column, r, ((VarInt)field).Value);
                break;
            case ContentKind.Relations:
                WriteMultiple(column, r, ((VarArray)field).Values);
                break;
        }
    }

    private static void WriteSingle(ContentColumn column, int r, int value)
    {
        // This test must come before the lookup, because -1 is a request to clear the relation and
        // not a row index.
        if (value == -1)
        {
            column.SetRelation(r, null);
            return;
        }
        ContentRow target;
        try
        {
            target = column.RelatedTable!.GetEntity(value);
        }
        catch (ArgumentOutOfRangeException e)
        {
            EngineLog.Log(SingleRelationFailed);
            EngineLog.Exception(e);
            // Returning here leaves the cell's earlier relation as it was.
            return;
        }
        column.SetRelation(r, target);
    }

    private static void WriteMultiple(ContentColumn column, int r, object?[] elements)
    {
        // Failures are handled per element: with [4, null, 2] and rows 4 and 2 present, the null
        // is logged and the cell receives rows 4 and 2 in that order. If no element resolves, an
        // empty list is still set, so the earlier relations are not kept as they are in
        // WriteSingle.
        var rows = new List<ContentRow>(elements.Length);
        for (var i = 0; i < elements.Length; i++)
        {
            try
            {
                // Throwing here sends a non-integer element down the same logging path as an index
                // out of range, since ArgumentOutOfRangeException derives from ArgumentException.
                if (elements[i] is not int value) throw new ArgumentException($"Element {i} holds no row index");
                rows.Add(column.RelatedTable!.GetEntity(value));
            }
            catch (ArgumentException e)
            {
                EngineLog.Log(MultipleRelationFailed);
                EngineLog.Exception(e);
            }
        }
        column.SetRelations(r, rows);
    }

    private static void Fill(VarArray array, IEnumerable<object?> values)
    {
        // The values are set before Commit, and ToArray runs the lazy queries passed in by Read.
        array.SetValues(values.ToArray());
        array.Commit();
    }
}
