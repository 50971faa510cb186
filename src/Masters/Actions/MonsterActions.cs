// The monster table's actions.
// The scenes' machines bind these classes by name, so they stand in no namespace.
using Quillfern.Gloamward.Masters;

/// <summary>
/// ActionTable.Monster throws when the schema has no table named "monster", so that name and the
/// schema must change together.
/// </summary>
public sealed class fsmm_monsterGetById() : GetByIdTableAction(ActionTable.Monster);

public sealed class fsmm_monsterSetById() : SetByIdTableAction(ActionTable.Monster);

public sealed class fsmm_monsterGetByIndex() : GetByIndexTableAction(ActionTable.Monster);

public sealed class fsmm_monsterSetByIndex() : SetByIndexTableAction(ActionTable.Monster);

/// <summary>
/// Names need not be unique: the first row with the name is the one read.
/// </summary>
public sealed class fsmm_monsterGetByName() : GetByNameTableAction(ActionTable.Monster);

public sealed class fsmm_monsterSetByName() : SetByNameTableAction(ActionTable.Monster);

public sealed class fsmm_monsterCount() : CountTableAction(ActionTable.Monster);

/// <summary>
/// Rows are appended at the end, so the indexes of existing rows stay valid, unlike after a delete.
/// </summary>
public sealed class fsmm_monsterCreate() : CreateTableAction(ActionTable.Monster);

public sealed class fsmm_monsterDelete() : DeleteTableAction(ActionTable.Monster);

public sealed class fsmm_monsterGetByKeykey_ID() : KeyLookupTableAction(ActionTable.Monster, "key_ID");
