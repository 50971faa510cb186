// The line table's actions; a line's owner is a row index of the guest table.
// The scenes' machines bind these classes by name, so they stand in no namespace.
using Quillfern.Gloamward.Masters;

public sealed class fsmm_serifGetById() : GetByIdTableAction(ActionTable.Serif);

public sealed class fsmm_serifSetById() : SetByIdTableAction(ActionTable.Serif);

public sealed class fsmm_serifGetByIndex() : GetByIndexTableAction(ActionTable.Serif);

public sealed class fsmm_serifSetByIndex() : SetByIndexTableAction(ActionTable.Serif);

public sealed class fsmm_serifGetByName() : GetByNameTableAction(ActionTable.Serif);

public sealed class fsmm_serifSetByName() : SetByNameTableAction(ActionTable.Serif);

public sealed class fsmm_serifCount() : CountTableAction(ActionTable.Serif);

public sealed class fsmm_serifCreate() : CreateTableAction(ActionTable.Serif);

public sealed class fsmm_serifDelete() : DeleteTableAction(ActionTable.Serif);

public sealed class fsmm_serifGetByKeykey_ID() : KeyLookupTableAction(ActionTable.Serif, "key_ID");
