/*
 * Checks how an action's public fields are listed with the hints from their attributes, and how
 * they are tied by name to the variables of a run. All tests but the last use the nested Copy
 * action: In and Out carry the reading and writing, while the other fields are there for their
 * hints and type checks. ActionHarness supplies the variables, runs the action and hands back the
 * variables for checking. The last test applies similar type rules to variables on their own.
 */
using Quillfern.Engine.Content;
using Quillfern.Engine.StateMachine;

namespace Quillfern.Engine.Tests.StateMachine;

public class BindingTests
{
    /// <summary>
    /// The listing test compares these fields in declared order, so adding, moving or renaming one
    /// changes what it must expect.
    /// </summary>
    [ActionCategory("Tests")]
    [ActionDescription("Copies In to Out when Out is bound")]
    public sealed class Copy : SmAction
    {
        [RequiredField, ActionDescription("What to copy")]
        public VarString? In;

        [VariableOnly]
        public VarString? Out;

        [ArrayElement(VarKind.Int), VariableOnly]
        public VarArray? Indexes;

        [ObjectType(typeof(Sprite))]
        public VarObject? Icon;

        [EnumType(typeof(DayOfWeek))]
        public VarEnum? Day;

        public SmEvent? Done;

        public override void Enter()
        {
            // A missing In is copied as null rather than skipped. Finish stands outside the
            // condition, so the action also ends when Out is not bound.
            if (Var.IsBoundField(Out)) Out!.Value = In?.Value;
            Finish();
        }
    }

    [Fact]
    public void FieldsAreListedInDeclaredOrderWithTheirHints()
    {
        var copy = new Copy();
        Assert.Equal(["In", "Out", "Indexes", "Icon", "Day", "Done"], copy.Fields.Select(f => f.Name));
        Assert.Equal("Tests", copy.Category);
        Assert.Equal("Copies In to Out when Out is bound", copy.Description);
        var f = copy.Fields.ToDictionary(x => x.Name);
        Assert.True(f["In"].Required);
        Assert.Equal("What to copy", f["In"].Description);
        Assert.True(f["Out"].VariableOnly);
        Assert.False(f["In"].VariableOnly);
        Assert.Equal(VarKind.Int, f["Indexes"].ElementKind);
        Assert.Equal(typeof(Sprite), f["Icon"].ObjectType!.AssetType);
        Assert.Equal(typeof(DayOfWeek), f["Day"].EnumType);
        Assert.True(f["Done"].IsEvent);
        // A fresh variable of a field takes the field's hints.
        Assert.Equal(VarKind.Int, ((VarArray)f["Indexes"].NewVariable()).ElementKind);
        Assert.Equal(typeof(Sprite), ((VarObject)f["Icon"].NewVariable()).AssetType);
    }

    [Theory]
    [InlineData("var", "hello")]     // In names a variable: its value is read
    [InlineData("literal", "own")]   // In holds a literal
    [InlineData("unbound", "own")]   // flagged with no name: reads its own literal
    [InlineData("cleared", null)]    // no field at all reads as none
    public void AnInputReadsItsVariableOrItsOwnLiteral(string binding, string? expected)
    {
        var copy = new Copy
        {
            In = binding switch
            {
                "var" => Var.Named<VarString>("src"),
                "literal" => new VarString("own"),
                "unbound" => new VarString("own") { UseVariable = true },
                _ => null,
            },
            Out = Var.Named<VarString>("dst"),
        };
        if (binding == "var") copy.In!.Value = "own";   // the field's own literal is not what a bound field reads
        // "dst" starts as "before", so the null expected for the cleared field proves that a write
        // took place.
        var run = new ActionHarness(copy).With("src", new VarString("hello")).With("dst", new VarString("before")).Run();
        Assert.Equal(expected, run.Get<VarString>("dst").Value);
        Assert.True(run.Finished);
    }

    [Fact]
    public void AnUnboundOutputIsNotWritten()
    {
        // Out is flagged as a variable but has no name. The run does offer "dst", yet nothing ties
        // Out to it, so "x" goes nowhere.
        var copy = new Copy { In = new VarString("x"), Out = Var.Unbound<VarString>() };
        var run = new ActionHarness(copy).With("dst", new VarString("kept")).Run();
        Assert.Equal("kept", run.Get<VarString>("dst").Value);
    }

    [Fact]
    public void ALinkedFieldWritesTheMachineVariable()
    {
        var copy = new Copy { In = new VarString("x"), Out = Var.Named<VarString>("dst") };
        // Created here rather than inline so that the test can watch it. The run must use this
        // very object for the count to rise.
        var dst = new VarString();
        var changed = 0;
        dst.Changed += _ => changed++;
        new ActionHarness(copy).With("dst", dst).Run();
        Assert.Equal("x", dst.Value);
        // After the run the field reads through its link and gives the machine variable's value.
        Assert.Equal("x", copy.Out.Value);
        Assert.Equal(1, changed);
    }

    /// <summary>
    /// Each row names a field, the variable it is bound to and part of the expected fault. The
    /// first two fail on a missing name and on the wrong kind. The last three match in kind (array,
    /// object, enum) and differ only in the element, asset or enum type.
    /// </summary>
    [Theory]
    [InlineData("Out", "missing", "no variable 'missing'")]
    [InlineData("Out", "int", "is a Int variable")]
    [InlineData("Indexes", "texts", "holds String elements")]
    [InlineData("Icon", "clip", "holds AudioClip assets")]
    [InlineData("Day", "month", "holds Month")]
    public void AFieldNamingAVariableOfAnotherKindIsRefused(string field, string variable, string fault)
    {
        var copy = new Copy();
        // Binding by field name lets one test body serve different fields. In stays null although
        // it is marked as required, and the single fault expected below means that the run does
        // not report it.
        copy.Bind(field, variable);
        var h = new ActionHarness(copy)
            .With("int", new VarInt())
            .With("texts", new VarArray(VarKind.String))
            .With("clip", new VarObject(null, typeof(AudioClip)))
            .With("month", new VarEnum(1, typeof(Month)));
        var ex = Assert.Throws<SmDefinitionException>(() => h.Run());
        Assert.Contains(fault, Assert.Single(ex.Faults));
    }

    /// <summary>
    /// A second enum beside DayOfWeek, so that two enum variables can differ in their enum type
    /// alone.
    /// </summary>
    public enum Month { January = 1 }

    [Fact]
    public void TypedVariablesRefuseValuesOfAnotherType()
    {
        // The constructor itself refuses a clip where sprites are asked for. The next two go
        // through BoxedValue, which takes any object at compile time, so the check has to happen
        // at run time.
        Assert.Throws<ArgumentException>(() => new VarObject(new AudioClip("a", "sounds/a.ogg"), typeof(Sprite)));
        Assert.Throws<ArgumentException>(() => new VarGameObject().BoxedValue = new Sprite("a", "art/a.png"));
        Assert.Throws<ArgumentException>(() => new VarInt().BoxedValue = "3");

        // The value is kept as a number: it starts at 0, and setting Friday makes it 5, which
        // reads back as Friday.
        var day = new VarEnum(0, typeof(DayOfWeek)) { EnumValue = DayOfWeek.Friday };
        Assert.Equal(5, day.Value);
        Assert.Equal(DayOfWeek.Friday, day.EnumValue);
        var list = new Quillfern.Engine.Assets.StringListVariable();
        // The variable must hand back the same instance, not an equal copy.
        Assert.Same(list, new VarObject(list, typeof(Quillfern.Engine.Assets.StringListVariable)).Value);
    }
}
