/*
 * Parses a machine's JSON text and builds it through SmMachine's own calls, stopping short of
 * starting it. Load parses the text and hands the root to a Reader, which walks variables,
 * any-state transitions and then states with their actions, adding to one fault list as it goes
 * instead of stopping at the first. SmMachine.Validate then checks the names that point across the
 * description, such as transition targets and bound variables. If the list is not empty at the
 * end, an SmLoadException carries it and no machine is returned. Fields are tied to the machine's
 * variables only later, in SmMachine.Start.
 */
using System.Text.Json;
using Quillfern.Engine.Content;
using Quillfern.Engine.Logging;

namespace Quillfern.Engine.StateMachine;

/// <summary>
/// Builds a machine from its JSON description. Action kinds are looked up in the registry by name;
/// every fault in the description is collected and reported together.
/// <code>
/// { "name": "Row", "start": "Idle",
///   "variables": [ { "name": "RowIndex", "type": "int", "value": 0 },
///                  { "name": "Icon", "type": "object", "assetKind": "Sprite", "value": "icons/lamp" },
///                  { "name": "Tags", "type": "array", "element": "string", "value": ["a", null] } ],
///   "anyState": { "Play": "Show" },
///   "states": [ { "name": "Idle" },
///               { "name": "Show", "transitions": { "FINISHED": "Idle" },
///                 "actions": [ { "kind": "SetIntValue",
///                                "fields": { "Variable": { "var": "Shown" }, "Value": { "value": 3 } } } ] } ] }
/// </code>
/// A field is <c>{ "var": "name" }</c> (names a variable), <c>{ "var": null }</c> (flagged, unbound),
/// <c>{ "value": literal }</c> (a literal) or <c>null</c> (cleared); an event field is the event's name or null;
/// an asset field is <c>{ "asset": "name" }</c>, one of the asset objects the caller hands in by name.
/// Types: string, int, float, bool, colour ("#RRGGBB[AA]"), enum (its integer), object (an address of its
/// "assetKind" (Sprite, AudioClip, Material, ObjectTemplate), { "kind", "address" }, or { "asset": name }),
/// material (an address), gameObject (a template's address), array. Addresses go through the options'
/// resolver; one that names nothing is a fault.
/// </summary>
public static class SmJsonLoader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    /// <summary>
    /// The path serves as the source name in messages. Errors from reading the file itself pass
    /// through as they are and do not become SmLoadException.
    /// </summary>
    public static SmMachine LoadFile(string path, ActionRegistry registry, SmLoadOptions? options = null) =>
        Load(File.ReadAllText(path), registry, path, options);

    /// <summary>Throws <see cref="SmLoadException"/> for a description that cannot run as written.</summary>
    public static SmMachine Load(string json, ActionRegistry registry, string source = "(text)", SmLoadOptions? options = null)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException ex)
        {
            // Broken JSON leaves nothing to walk, so the parser's message is the sole fault in
            // this case.
            throw new SmLoadException(source, [$"not valid JSON: {ex.Message}"]);
        }
        // JsonElements are views into the document and cannot be read after it is disposed, so the
        // reader must turn them into strings, numbers and assets before this block ends.
        using (doc)
        {
            var reader = new Reader(registry, options?.Assets ?? new Dictionary<string, object>(), options?.Resolver);
            var machine = reader.Read(doc.RootElement);
            // Validate runs only on a cleanly read machine. If a state had been skipped for a
            // fault, each transition to it would be reported as missing too and bury the real
            // cause.
            if (machine is not null && reader.Faults.Count == 0) reader.Faults.AddRange(machine.Validate());
            if (reader.Faults.Count > 0) throw new SmLoadException(source, reader.Faults);
            // Warnings reach the log only for an accepted machine; a refused one reports its
            // faults alone.
            foreach (var w in reader.Warnings) EngineLog.Warning($"[StateMachine] {source}: {w}");
            // Read returns null only after adding a fault, and faults have thrown by now, so the
            // machine is not null here.
            return machine!;
        }
    }

    /// <summary>
    /// Holds the state of one load. Its methods note a fault and carry on with what can still be
    /// read, so a null or an empty list from them may stand for input already reported.
    /// </summary>
    private sealed class Reader(ActionRegistry registry, IReadOnlyDictionary<string, object> assets, IAssetResolver? resolver)
    {
        public List<string> Faults { get; } = [];
        public List<string> Warnings { get; } = [];

        /// <summary>
        /// Gives up only when the root is not an object or has no name. Targets and variable names
        /// are stored as text and not looked up here, so a state may lead to one described further
        /// down.
        /// </summary>
        public SmMachine? Read(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object) return Fault<SmMachine>("the description is not an object");
            var name = Text(root, "name", "");
            if (string.IsNullOrEmpty(name)) return Fault<SmMachine>("the machine has no name");
            // A missing or empty start leaves StartState null, and the machine then starts in the
            // first state of the list.
            var machine = new SmMachine(name) { StartState = Text(root, "start", "") is { Length: > 0 } s ? s : null };

            if (root.TryGetProperty("variables", out var vars))
                foreach (var (v, i) in Items(vars, "variables")) ReadVariable(machine, v, $"variables[{i}]");

            // Enumerating a JSON object yields repeated names too, so "Play" written twice reaches
            // OnAny twice; the second call throws and Try records it as a fault.
            if (root.TryGetProperty("anyState", out var any))
                foreach (var (ev, to) in Transitions(any, "anyState")) Try(() => machine.OnAny(ev, to), "anyState");

            if (!root.TryGetProperty("states", out var states)) Faults.Add("the machine has no states");
            else
                foreach (var (st, i) in Items(states, "states")) ReadState(machine, st, $"states[{i}]");
            return machine;
        }

        private void ReadVariable(SmMachine machine, JsonElement v, string at)
        {
            var name = Text(v, "name", at);
            var type = Text(v, "type", at);
            // Text gives null for anything but an object, so this check also keeps non-objects
            // away from the TryGetProperty calls below, which would throw on them.
            if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(type)) { Faults.Add($"{at}: a variable needs a name and a type"); return; }
            at = $"variable '{name}'";
            Var? variable = type switch
            {
                "string" => new VarString(),
                "int" => new VarInt(),
                "float" => new VarFloat(),
                "bool" => new VarBool(),
                "colour" or "color" => new VarColour(),
                "enum" => new VarEnum(),
                "object" => new VarObject(null, v.TryGetProperty("assetKind", out var assetKind) && AssetKindOf(assetKind, at) is { } k ? TypeOf(k) : null),
                "material" => new VarMaterial(),
                "gameObject" => new VarGameObject(),
                "array" => ElementKindOf(v, at) is { } element ? new VarArray(element) : null,
                _ => null,
            };
            if (variable is null) { Faults.Add($"{at}: unknown type '{type}'"); return; }
            // The literal is set while the variable still stands alone. With no "value" it keeps
            // what its constructor gave it.
            if (v.TryGetProperty("value", out var value)) SetLiteral(variable, value, at);
            Try(() => machine.AddVariable(name, variable), at);
        }

        private void ReadState(SmMachine machine, JsonElement st, string at)
        {
            var name = Text(st, "name", at);
            if (string.IsNullOrEmpty(name)) { Faults.Add($"{at}: a state needs a name"); return; }
            SmState? state = null;
            Try(() => state = machine.AddState(name), at);
            // AddState throws on a duplicate name, which leaves this null. The second state's
            // transitions and actions are then skipped, not merged into the first.
            if (state is null) return;
            at = $"state '{name}'";
            if (st.TryGetProperty("transitions", out var tr))
                foreach (var (ev, to) in Transitions(tr, at)) Try(() => state.On(ev, to), at);
            if (st.TryGetProperty("actions", out var actions))
                foreach (var (a, i) in Items(actions, at)) ReadAction(machine, state, a, $"{at}, action {i}");
        }

        private void ReadAction(SmMachine machine, SmState state, JsonElement a, string at)
        {
            var kind = Text(a, "kind", at);
            if (string.IsNullOrEmpty(kind)) { Faults.Add($"{at}: an action needs a kind"); return; }
            if (registry.Create(kind) is not { } action) { Faults.Add($"{at}: unknown action kind '{kind}'"); return; }
            // Defaults go in before the description's fields, so a field the JSON leaves out keeps
            // its default and one it names is overwritten.
            action.Reset();
            at = $"{at} ({kind})";
            if (a.TryGetProperty("fields", out var fields))
            {
                if (fields.ValueKind != JsonValueKind.Object) Faults.Add($"{at}: fields must be an object");
                else
                    foreach (var p in fields.EnumerateObject())
                    {
                        if (action.Field(p.Name) is not { } field) Faults.Add($"{at}: no field '{p.Name}'");
                        else BindField(field, p.Value, $"{at}.{p.Name}");
                    }
            }
            // Checked after binding, so a default from Reset counts as bound. A null Kind marks a
            // field that holds no variable (an event or asset), where an empty slot is the test.
            // This is a warning and does not refuse the machine.
            foreach (var f in action.Fields.Where(f => f.Required))
                if (f.Kind is null ? f.Slot is null : Var.IsUnboundField(f.Variable))
                    Warnings.Add($"{machine.Name}: {at}.{f.Name} is required but left unbound");
            state.Add(action);
        }

        /// <summary>
        /// Fills one slot by the field's sort: event, asset or variable. The slot is assigned only
        /// once the value has passed its checks, so a faulty one leaves the earlier content in
        /// place.
        /// </summary>
        private void BindField(ActionField field, JsonElement value, string at)
        {
            if (field.IsEvent)
            {
                switch (value.ValueKind)
                {
                    case JsonValueKind.Null: field.Slot = null; break;
                    case JsonValueKind.String when value.GetString() is { Length: > 0 } ev: field.Slot = new SmEvent(ev); break;
                    default: Faults.Add($"{at}: an event field takes an event name or null"); break;
                }
                return;
            }
            // Events have been dealt with above, so this null clears asset and variable fields
            // alike.
            if (value.ValueKind == JsonValueKind.Null) { field.Slot = null; return; }
            if (field.IsAsset)
            {
                var key = value.ValueKind == JsonValueKind.Object && value.TryGetProperty("asset", out var a) && a.ValueKind == JsonValueKind.String ? a.GetString()! : null;
                if (key is null) Faults.Add($"{at}: an asset field takes {{\"asset\": name}} or null");
                else if (!assets.TryGetValue(key, out var asset)) Faults.Add($"{at}: no asset '{key}'");
                else if (!field.SlotType.IsInstanceOfType(asset)) Faults.Add($"{at}: asset '{key}' is a {asset.GetType().Name}, the field takes {field.SlotType.Name}");
                else field.Slot = asset;
                return;
            }
            if (value.ValueKind != JsonValueKind.Object) { Faults.Add($"{at}: a field takes {{\"var\": name}}, {{\"value\": literal}} or null"); return; }
            // A new variable is filled instead of the one Reset may have left, so nothing of the
            // default carries over.
            var v = field.NewVariable();
            // "var" is looked for first, so it wins when an object holds both "var" and "value".
            if (value.TryGetProperty("var", out var name))
            {
                if (name.ValueKind is not (JsonValueKind.String or JsonValueKind.Null)) { Faults.Add($"{at}: a variable name must be text"); return; }
                v.UseVariable = true;
                // For { "var": null } GetString gives null, so the field is flagged as using a
                // variable but names none.
                v.Name = name.GetString();
            }
            else if (value.TryGetProperty("value", out var literal))
            {
                if (field.VariableOnly) { Faults.Add($"{at}: takes a variable, not a literal"); return; }
                if (!SetLiteral(v, literal, at)) return;
            }
            else { Faults.Add($"{at}: a field takes {{\"var\": name}}, {{\"value\": literal}} or null"); return; }
            field.Slot = v;
        }

        private bool SetLiteral(Var v, JsonElement value, string at)
        {
            // Null is a proper literal for some kinds, so the result cannot signal failure; a
            // grown fault count does. For strings, ["a", null] adds no fault and is set, while
            // ["a", 5] adds one at [1] and is not.
            var faults = Faults.Count;
            object? literal = v switch
            {
                VarArray array => value.ValueKind == JsonValueKind.Array
                    ? value.EnumerateArray().Select((e, i) => Literal(array.ElementKind, e, null, $"{at}[{i}]")).ToList()
                    : Fault<object>($"{at}: an array literal must be a JSON array"),
                VarObject obj => Literal(VarKind.Object, value, KindOf(obj.AssetType), at),
                _ => Literal(v.Kind, value, null, at),
            };
            if (Faults.Count > faults) return false;
            try
            {
                // The setter throws ArgumentException for a value the variable refuses, which
                // becomes a fault here.
                v.BoxedValue = literal;
                return true;
            }
            catch (ArgumentException ex)
            {
                Faults.Add($"{at}: {ex.Message}");
                return false;
            }
        }

        /// <summary>
        /// Matches the wanted kind against the JSON kind, with the arms tried in order. A value
        /// whose guard fails drops to the default arm, so a null for an int ends there as a fault.
        /// </summary>
        private object? Literal(VarKind kind, JsonElement e, AssetKind? assetKind, string at)
        {
            switch (kind, e.ValueKind)
            {
                case (VarKind.String or VarKind.Object or VarKind.Material or VarKind.GameObject, JsonValueKind.Null):
                    return null;
                case (VarKind.String, JsonValueKind.String):
                    return e.GetString();
                // TryGetInt32 fails on fractions and on numbers out of range, so 3.5 and
                // 3000000000 are refused, not rounded or wrapped.
                case (VarKind.Int or VarKind.Enum, JsonValueKind.Number) when e.TryGetInt32(out var i):
                    return i;
                // The finite test is made after narrowing: 1e39 fits a double but becomes infinity
                // as a float, so it is refused.
                case (VarKind.Float, JsonValueKind.Number) when e.TryGetDouble(out var d) && float.IsFinite((float)d):
                    return (float)d;
                case (VarKind.Bool, JsonValueKind.True or JsonValueKind.False):
                    return e.GetBoolean();
                case (VarKind.Colour, JsonValueKind.String):
                    return Colour.TryParseHtml(e.GetString(), out var c) ? c : Fault<object>($"{at}: '{e.GetString()}' is not a colour");
                case (VarKind.Object, JsonValueKind.String):
                    return assetKind is { } k ? Asset(k, e.GetString(), at) : Fault<object>($"{at}: an object of no declared asset kind needs {{\"kind\", \"address\"}}");
                // Stands before the kind and address arm, so an object with an "asset" property is
                // looked up by name even if it also has a "kind".
                case (VarKind.Object, JsonValueKind.Object) when e.TryGetProperty("asset", out var named):
                    return named.ValueKind == JsonValueKind.String && assets.TryGetValue(named.GetString()!, out var found)
                        ? found
                        : Fault<object>($"{at}: no asset {named.GetRawText()}");
                case (VarKind.Object, JsonValueKind.Object):
                    return e.TryGetProperty("kind", out var ak) && AssetKindOf(ak, at) is { } kk ? Asset(kk, Text(e, "address", at), at) : Fault<object>($"{at}: an asset needs a kind");
                case (VarKind.GameObject, JsonValueKind.String):
                    return Asset(AssetKind.ObjectTemplate, e.GetString(), at);
                case (VarKind.Material, JsonValueKind.String):
                    return Asset(AssetKind.Material, e.GetString(), at);
                default:
                    return Fault<object>($"{at}: {e.GetRawText()} is not a {kind} value");
            }
        }

        /// <summary>
        /// The address is checked before the resolver sees it. With no resolver each address that
        /// passes ends in the "no ... at" fault, so a description using addresses needs one.
        /// </summary>
        private object? Asset(AssetKind kind, string? address, string at)
        {
            if (!AssetAddress.IsSafe(address)) return Fault<object>($"{at}: '{address}' is not a relative address inside the content folder");
            return resolver?.Resolve(address!, kind) ?? Fault<object>($"{at}: no {kind} at '{address}'");
        }

        /// <summary>
        /// KindOf below is the reverse of this, and the two must change together. A kind without an
        /// arm of its own falls to ObjectTemplate.
        /// </summary>
        private static Type TypeOf(AssetKind kind) => kind switch
        {
            AssetKind.Sprite => typeof(Sprite),
            AssetKind.AudioClip => typeof(AudioClip),
            AssetKind.Material => typeof(Material),
            _ => typeof(ObjectTemplate),
        };

        private static AssetKind? KindOf(Type? type) =>
            type == typeof(Sprite) ? AssetKind.Sprite
            : type == typeof(AudioClip) ? AssetKind.AudioClip
            : type == typeof(Material) ? AssetKind.Material
            : type == typeof(ObjectTemplate) ? AssetKind.ObjectTemplate
            : null;

        /// <summary>
        /// Enum.TryParse also accepts numbers as text, so "1" could pass as a defined kind; the
        /// digit test refuses it. Empty text already fails to parse, so the first character exists
        /// when it is read.
        /// </summary>
        private AssetKind? AssetKindOf(JsonElement e, string at) =>
            e.ValueKind == JsonValueKind.String && Enum.TryParse<AssetKind>(e.GetString(), out var k) && Enum.IsDefined(k) && !char.IsDigit(e.GetString()![0])
                ? k
                : Fault<AssetKind?>($"{at}: unknown asset kind {e.GetRawText()}");

        /// <summary>
        /// "array" is not among the names, so an array of arrays is refused.
        /// </summary>
        private VarKind? ElementKindOf(JsonElement v, string at)
        {
            var element = v.TryGetProperty("element", out var el) ? el.GetString() : null;
            VarKind? kind = element switch
            {
                "string" => VarKind.String,
                "int" => VarKind.Int,
                "float" => VarKind.Float,
                "bool" => VarKind.Bool,
                "colour" or "color" => VarKind.Colour,
                "enum" => VarKind.Enum,
                "object" => VarKind.Object,
                "material" => VarKind.Material,
                "gameObject" => VarKind.GameObject,
                _ => null,
            };
            if (kind is null) Faults.Add($"{at}: unknown array element kind '{element}'");
            return kind;
        }

        /// <summary>
        /// On a wrong kind of value the caller gets an empty list, so its loop does nothing after
        /// the fault. The index gives messages their place, as in states[2].
        /// </summary>
        private IEnumerable<(JsonElement, int)> Items(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Array) { Faults.Add($"{at}: must be an array"); return []; }
            return e.EnumerateArray().Select((x, i) => (x, i)).ToList();
        }

        /// <summary>
        /// A bad entry is reported and left out while the others are kept. Whether the target
        /// exists is left to Validate.
        /// </summary>
        private IEnumerable<(string, string)> Transitions(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Object) { Faults.Add($"{at}: transitions must be an object of event to state"); return []; }
            var list = new List<(string, string)>();
            foreach (var p in e.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: > 0 } to) list.Add((p.Name, to));
                else Faults.Add($"{at}: '{p.Name}' must lead to a state name");
            }
            return list;
        }

        /// <summary>
        /// A missing or null property gives null without a fault, leaving the caller to decide if
        /// it was needed. A value of another type is a fault here and gives null as well.
        /// </summary>
        private string? Text(JsonElement e, string name, string at)
        {
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var p) || p.ValueKind == JsonValueKind.Null) return null;
            if (p.ValueKind == JsonValueKind.String) return p.GetString();
            Faults.Add($"{at}: '{name}' must be text");
            return null;
        }

        /// <summary>
        /// Turns the exceptions by which the machine's building calls refuse input into faults.
        /// Other exception types are not caught and leave Load.
        /// </summary>
        private void Try(Action build, string at)
        {
            try { build(); }
            catch (Exception ex) when (ex is InvalidOperationException or ArgumentException) { Faults.Add($"{at}: {ex.Message}"); }
        }

        /// <summary>
        /// Lets a fault be noted inside an expression. For a plain value type default is not null
        /// but its zero value, which is why AssetKindOf asks for the nullable AssetKind.
        /// </summary>
        private T? Fault<T>(string fault)
        {
            Faults.Add(fault);
            return default;
        }
    }
}
