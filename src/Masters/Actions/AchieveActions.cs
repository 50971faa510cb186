// The achievement table's actions.
// The scenes' machines bind these classes by name, so they stand in no namespace.
using Quillfern.Gloamward.Masters;

/// <summary>
/// ActionTable.Achieve goes through ActionTable.Of, so the first use builds the table's description
/// from the content schema and later uses share that instance.
/// </summary>
public sealed class fsmm_achieveGetById() : GetByIdTableAction(ActionTable.Achieve);

public sealed class fsmm_achieveSetById() : SetByIdTableAction(ActionTable.Achieve);

public sealed class fsmm_achieveGetByIndex() : GetByIndexTableAction(ActionTable.Achieve);

public sealed class fsmm_achieveSetByIndex() : SetByIndexTableAction(ActionTable.Achieve);

public sealed class fsmm_achieveGetByName() : GetByNameTableAction(ActionTable.Achieve);

public sealed class fsmm_achieveSetByName() : SetByNameTableAction(ActionTable.Achieve);

public sealed class fsmm_achieveCount() : CountTableAction(ActionTable.Achieve);

public sealed class fsmm_achieveCreate() : CreateTableAction(ActionTable.Achieve);

/// <summary>
/// Later rows move up one place, so a row index held in a machine variable may afterwards point at
/// a different row.
/// </summary>
public sealed class fsmm_achieveDelete() : DeleteTableAction(ActionTable.Achieve);

/// <summary>
/// The key name must match a key the schema declares for this table, or the constructor throws.
/// </summary>
public sealed class fsmm_achieveGetByKeykey_ID() : KeyLookupTableAction(ActionTable.Achieve, "key_ID");
