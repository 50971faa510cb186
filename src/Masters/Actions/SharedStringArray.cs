using Quillfern.Engine.Assets;
using Quillfern.Engine.StateMachine;

/// <summary>
/// Edits and reads a shared string list in place: adds or inserts one string, replaces the whole list,
/// clears it, reads one entry and copies the whole list, in that order. Once on entering the state, or
/// with <see cref="EveryFrame"/> on every frame while the state is active, never finishing.
/// </summary>
[ActionCategory("Shared variables")]
[ActionDescription("Add, insert, replace, clear and read the strings of a shared string list")]
public sealed class SharedStringArray : SmAction
{
    public const string NoListMessage = "No Variable selected!";

    [ArrayElement(VarKind.String)]
    public VarArray? InputWhole;

    public VarString? InputAdd;

    [RequiredField, ObjectType(typeof(StringListVariable))]
    public VarObject? Target;

    public VarInt? Index;

    public VarBool? DoClear;

    public VarString? Output;

    [ArrayElement(VarKind.String)]
    public VarArray? OutputWhole;

    public VarBool? EveryFrame;

    private int _index;
    private StringListVariable? _list;
    // The list is worked on only when this entry found one; an earlier entry's list is never touched.
    private bool _listFound;

    public override void Enter()
    {
        _index = Index?.Value ?? 0;
        _listFound = false;
        if (Target?.Value is not StringListVariable list) throw new InvalidOperationException(NoListMessage);
        _list = list;
        _listFound = true;
        if (EveryFrame?.Value == true) return;
        Work(list);
        Finish();
    }

    public override void Update()
    {
        if (EveryFrame?.Value == true && _listFound) Work(_list!);
    }

    private void Work(StringListVariable list)
    {
        var items = list.Items;
        if (Var.IsBoundField(InputAdd))
        {
            var text = InputAdd!.Value;
            if (Var.IsUnboundField(Index))
            {
                if (!items.Contains(text!)) items.Add(text!);
            }
            else
            {
                // Out of range throws and leaves the list as it was.
                items.Insert(_index, text!);
            }
        }
        if (Var.IsBoundField(InputWhole))
        {
            items.Clear();
            // A list entry is a string or none: any other element becomes none.
            foreach (var element in InputWhole!.Values) items.Insert(items.Count, (element as string)!);
        }
        if (DoClear?.Value == true) items.Clear();
        if (Var.IsBoundField(Output)) Output!.Value = items.Skip(_index).FirstOrDefault();
        if (Var.IsBoundField(OutputWhole))
        {
            OutputWhole!.SetValues(items.ToArray());
            OutputWhole.Commit();
        }
    }
}
