// The aroma table's actions.
// The scenes' machines bind these classes by name, so they stand in no namespace.
using Quillfern.Gloamward.Masters;

public sealed class fsmm_aromaGetById() : GetByIdTableAction(ActionTable.Aroma);

public sealed class fsmm_aromaSetById() : SetByIdTableAction(ActionTable.Aroma);

public sealed class fsmm_aromaGetByIndex() : GetByIndexTableAction(ActionTable.Aroma);

public sealed class fsmm_aromaSetByIndex() : SetByIndexTableAction(ActionTable.Aroma);

public sealed class fsmm_aromaGetByName() : GetByNameTableAction(ActionTable.Aroma);

public sealed class fsmm_aromaSetByName() : SetByNameTableAction(ActionTable.Aroma);

public sealed class fsmm_aromaCount() : CountTableAction(ActionTable.Aroma);

public sealed class fsmm_aromaCreate() : CreateTableAction(ActionTable.Aroma);

public sealed class fsmm_aromaDelete() : DeleteTableAction(ActionTable.Aroma);

public sealed class fsmm_aromaGetByKeykey_ID() : KeyLookupTableAction(ActionTable.Aroma, "key_ID");
