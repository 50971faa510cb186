// The weather table's actions.
// The scenes' machines bind these classes by name, so they stand in no namespace.
using Quillfern.Gloamward.Masters;

/// <summary>
/// TableActionRegistry finds these classes by reflection, registers each under its bare type name
/// and creates it with Activator.CreateInstance, so each must stay public, non-abstract and
/// constructible without arguments.
/// </summary>
public sealed class fsmm_weatherGetById() : GetByIdTableAction(ActionTable.Weather);

public sealed class fsmm_weatherSetById() : SetByIdTableAction(ActionTable.Weather);

public sealed class fsmm_weatherGetByIndex() : GetByIndexTableAction(ActionTable.Weather);

public sealed class fsmm_weatherSetByIndex() : SetByIndexTableAction(ActionTable.Weather);

public sealed class fsmm_weatherGetByName() : GetByNameTableAction(ActionTable.Weather);

public sealed class fsmm_weatherSetByName() : SetByNameTableAction(ActionTable.Weather);

public sealed class fsmm_weatherCount() : CountTableAction(ActionTable.Weather);

public sealed class fsmm_weatherCreate() : CreateTableAction(ActionTable.Weather);

public sealed class fsmm_weatherDelete() : DeleteTableAction(ActionTable.Weather);

/// <summary>
/// The key name is looked up on the weather table during construction, to get the key's column and
/// id, so it must match a key declared there.
/// </summary>
public sealed class fsmm_weatherGetByKeykey_ID() : KeyLookupTableAction(ActionTable.Weather, "key_ID");
