/*
 * Pins the names, field order, field kinds, hints and descriptions of the registered action
 * classes. ReadColumns lists each table's columns as a read class shows them, Expected expands
 * them into one field string per class, and Describe turns a real action's fields into the same
 * notation for comparison. A column added, moved or retyped in an action must be changed in
 * ReadColumns too, and one that write classes lack also belongs in WriteOnlyMissing.
 */
using Quillfern.Engine.Content;
using Quillfern.Engine.StateMachine;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Masters.Tests.Actions;

/// <summary>The classes the scenes bind by name, with their fields in declared order and their kinds.</summary>
public class LayoutTests
{
    // Column fields in declared order, each with the variable that carries it:
    // s text, i integer, b boolean, e enum, S array of texts, I array of integers,
    // m material, o sprite, a audio clip, g game-object template. Asset cells and nested rows are read only.
    private static readonly Dictionary<string, string> ReadColumns = new()
    {
        ["human"] = "name:s ID:s Order:i Image:m Tag:S ExileCost:i Pay:i MChance:i Enable:s Icon:s serif:I Bed:i IsFemale:b SerifVoice:a ImageStand:o",
        ["serif"] = "name:s human:i ID:s Order:i Category:s",
        ["monster"] = "name:s ID:s Order:i Image:o Tag:S ParamKey:s Chance:i Enable:s Bed:i Humans:I Purify:I Invisible:b Rank:i HiddenRemover:I",
        ["heffect"] = "name:s ID:s Order:i",
        ["gamemode"] = "name:s ID:s Order:i monsters:I Icon:s HumanNumMin:i HumanNumMax:i ImposterMin:i ImposterMax:i DayMin:i DayMax:i Star:i "
            + "IsDefault:b Visible:b Tags:S ShowNum:b ScoreRate:i NeededLevel:i UseTalisman:b CondMode:i UseRank:b Invisible:b",
        ["aroma"] = "name:s ID:s Order:i Image:s ParamKey:s Power:i Cost:i Rank:i NeedLevel:i ImageColor:s IsParent:b Child1:i Child2:i",
        ["weather"] = "name:s ID:s Order:i Chance:i Status:e Icon:o ParamKey:s Power:i Image:s",
        ["tutorial"] = "name:s ID:s Order:i OpenKey:s FileKey:g",
        ["rank"] = "name:s ID:s Order:i Image:o Rank:i PointMin:i PointMax:i GainBase:i GainNoMiss:i GainPerfect:i PenaltyDeath:i PenaltyLost:i PenaltyExpel:i PenaltySick:i",
        ["achieve"] = "name:s ID:s Order:i ParamKey:s Power:i SteamKey:s AndroidKey:s IOSKey:s",
    };

    private static readonly string[] WriteOnlyMissing = ["Image:m", "Image:o", "Icon:o", "serif:I", "SerifVoice:a", "ImageStand:o", "FileKey:g"];

    /// <summary>
    /// Builds nine classes for each of the ten tables, a look-up by ID for nine of them and one
    /// look-up by open key, 100 in all. The strings must keep the declared order, since they are
    /// compared as they stand.
    /// </summary>
    private static IEnumerable<(string Class, string Fields)> Expected()
    {
        foreach (var (table, read) in ReadColumns)
        {
            // For tutorial this drops FileKey:g and leaves "name:s ID:s Order:i OpenKey:s";
            // heffect has nothing to drop, so its read and write columns are the same.
            var write = string.Join(" ", read.Split(' ').Where(c => !WriteOnlyMissing.Contains(c)));
            // The field that selects the row comes first, then the columns, then the other ways to
            // name the row as outputs, and the event last.
            yield return ($"fsmm_{table}GetById", $"_Id:s {read} _Index:i _NotFoundEvent:event");
            yield return ($"fsmm_{table}SetById", $"_Id:s {write}");
            yield return ($"fsmm_{table}GetByIndex", $"_Index:i {read} _Id:s _NotFoundEvent:event");
            yield return ($"fsmm_{table}SetByIndex", $"_Index:i {write}");
            yield return ($"fsmm_{table}GetByName", $"_Name:s {read} _Index:i _Id:s _NotFoundEvent:event");
            yield return ($"fsmm_{table}SetByName", $"_Name:s {write}");
            yield return ($"fsmm_{table}Count", "Count:i");
            // Here _Index is an output, the place of the new row, so it follows the columns
            // instead of leading them as in the classes that select by index.
            yield return ($"fsmm_{table}Create", $"{write} _Index:i");
            yield return ($"fsmm_{table}Delete", "_Index:i");
            // heffect has no look-up by key, and a class registered for it would fail the
            // comparison of names.
            if (table != "heffect") yield return ($"fsmm_{table}GetByKeykey_ID", "_NotFoundEvent:event ID:s _ResultIndex:i _ResultIndexes:I");
        }
        yield return ("fsmm_tutorialGetByKeykey_OpenKey", "_NotFoundEvent:event OpenKey:s _ResultIndex:i _ResultIndexes:I");
    }

    /// <summary>
    /// Writes a field as name:letter. Events are tested first, before the kind is looked at. A
    /// kind, enum type or asset type not listed falls through to ?, which no table column uses, so
    /// an unexpected type shows as a mismatch.
    /// </summary>
    private static string Describe(ActionField f) => f.Name + ":" + (f.IsEvent ? "event" : f.Kind switch
    {
        VarKind.String => "s",
        VarKind.Int => "i",
        VarKind.Bool => "b",
        VarKind.Enum when f.EnumType == typeof(GameSessionWeatherStatus) => "e",
        VarKind.Array => f.ElementKind switch { VarKind.String => "S", VarKind.Int => "I", _ => "?" },
        VarKind.Material => "m",
        VarKind.GameObject => "g",
        VarKind.Object when f.ObjectType?.AssetType == typeof(Sprite) => "o",
        VarKind.Object when f.ObjectType?.AssetType == typeof(AudioClip) => "a",
        _ => "?",
    });

    [Fact]
    public void EveryClassHasItsFieldsInDeclaredOrder()
    {
        var registry = new ActionRegistry().WithTableActions();
        var expected = Expected().ToList();
        // Both sides are sorted by ordinal value, so the order of registration does not matter,
        // but a missing, extra or doubled name does.
        Assert.Equal(expected.Select(e => e.Class).Append("SharedStringArray").Order(StringComparer.Ordinal), registry.Names.Order(StringComparer.Ordinal));
        foreach (var (name, fields) in expected)
        {
            var action = registry.Create(name)!;
            // The classes stand in the global namespace, so the class name alone is the full type
            // name.
            Assert.Null(action.GetType().Namespace);
            // The class name is put on both sides so that a failure inside the loop says which
            // class differs.
            Assert.Equal((name, fields), (name, string.Join(" ", action.Fields.Select(Describe))));
        }
        var shared = registry.Create("SharedStringArray")!;
        // Target is expected as ? because its asset type is neither a sprite nor an audio clip;
        // the next assertion checks that type by itself.
        Assert.Equal("InputWhole:S InputAdd:s Target:? Index:i DoClear:b Output:s OutputWhole:S EveryFrame:b", string.Join(" ", shared.Fields.Select(Describe)));
        Assert.Equal(typeof(Quillfern.Engine.Assets.StringListVariable), shared.Field("Target")!.ObjectType!.AssetType);
    }

    /// <summary>
    /// The texts are compared exactly, including the plain $ and the double space in the key
    /// look-up's description.
    /// </summary>
    [Theory]
    [InlineData("fsmm_humanGetById", "Fetch row data for $ meta from VuduDizi database by row's id")]
    [InlineData("fsmm_serifGetByIndex", "Fetch row data for $ meta from VuduDizi database by row's index")]
    [InlineData("fsmm_aromaGetByName", "Fetch row data for $ meta from VuduDizi database by row's name")]
    [InlineData("fsmm_rankSetById", "Set row data for $ meta from VuduDizi database by row's id")]
    [InlineData("fsmm_rankSetByIndex", "Set row data for $ meta from VuduDizi database by row's index")]
    [InlineData("fsmm_rankSetByName", "Set row data for $ meta from VuduDizi database by row's name")]
    [InlineData("fsmm_gamemodeCount", "Get the number of rows for gamemode meta")]
    [InlineData("fsmm_heffectCreate", "Create new row")]
    [InlineData("fsmm_monsterDelete", "Delete the row by its index for monster meta")]
    [InlineData("fsmm_tutorialGetByKeykey_OpenKey", "Fetch the first entity or list of entities  by key value")]
    public void ClassesShareOneCategoryAndTheirKindsDescription(string kind, string description)
    {
        var action = new ActionRegistry().WithTableActions().Create(kind)!;
        Assert.Equal((TableAction.CategoryName, description), (action.Category, action.Description));
    }

    // R required, V variable only; then the description.
    [Theory]
    [InlineData("fsmm_humanGetById", "_Id", "R Entity id")]
    [InlineData("fsmm_humanGetById", "_Index", "V Entity index")]
    [InlineData("fsmm_humanGetById", "_NotFoundEvent", "- Event is fired if entity was not found")]
    [InlineData("fsmm_humanGetByIndex", "_Index", "R Entity index")]
    [InlineData("fsmm_humanGetByIndex", "_Id", "V Entity id")]
    [InlineData("fsmm_humanGetByName", "_Name", "R Entity Name")]
    [InlineData("fsmm_humanSetById", "_Id", "R Entity id")]
    [InlineData("fsmm_humanCreate", "_Index", "V Entity index")]
    [InlineData("fsmm_humanDelete", "_Index", "R Entity index")]
    [InlineData("fsmm_humanCount", "Count", "V Entities count")]
    [InlineData("fsmm_humanGetByKeykey_ID", "ID", "R Key value for [ID] field")]
    [InlineData("fsmm_tutorialGetByKeykey_OpenKey", "OpenKey", "R Key value for [OpenKey] field")]
    [InlineData("fsmm_humanGetByKeykey_ID", "_ResultIndex", "V Result entity index, -1 if not found")]
    [InlineData("fsmm_humanGetByKeykey_ID", "_ResultIndexes", "V Result entities indexes, null if not found")]
    [InlineData("fsmm_humanGetByIndex", "Order", "V ")]           // every column of a read kind takes only a variable
    [InlineData("fsmm_humanSetByIndex", "Order", "- ")]           // a write kind's plain column may hold a literal ...
    [InlineData("fsmm_monsterSetByIndex", "Humans", "- ")]
    [InlineData("fsmm_aromaCreate", "Child1", "- ")]
    [InlineData("fsmm_monsterCreate", "Purify", "V ")]            // ... but not a list
    [InlineData("fsmm_gamemodeSetByName", "Tags", "V ")]
    public void FieldsCarryTheirHints(string kind, string field, string hints)
    {
        var f = new ActionRegistry().WithTableActions().Create(kind)!.Field(field)!;
        // Required is looked at first, so a field that was both required and variable only would
        // read R and hide the second hint; the assertion below rules that out. A field without a
        // description leaves the trailing space seen in expectations such as "V ".
        Assert.Equal(hints, $"{(f.Required ? "R" : f.VariableOnly ? "V" : "-")} {f.Description}");
        Assert.False(f.Required && f.VariableOnly);
    }
}
