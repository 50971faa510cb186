// The guest table's actions.
// The scenes' machines bind these classes by name, so they stand in no namespace.
using Quillfern.Gloamward.Masters;

public sealed class fsmm_humanGetById() : GetByIdTableAction(ActionTable.Human);

public sealed class fsmm_humanSetById() : SetByIdTableAction(ActionTable.Human);

public sealed class fsmm_humanGetByIndex() : GetByIndexTableAction(ActionTable.Human);

public sealed class fsmm_humanSetByIndex() : SetByIndexTableAction(ActionTable.Human);

public sealed class fsmm_humanGetByName() : GetByNameTableAction(ActionTable.Human);

public sealed class fsmm_humanSetByName() : SetByNameTableAction(ActionTable.Human);

public sealed class fsmm_humanCount() : CountTableAction(ActionTable.Human);

public sealed class fsmm_humanCreate() : CreateTableAction(ActionTable.Human);

public sealed class fsmm_humanDelete() : DeleteTableAction(ActionTable.Human);

public sealed class fsmm_humanGetByKeykey_ID() : KeyLookupTableAction(ActionTable.Human, "key_ID");
