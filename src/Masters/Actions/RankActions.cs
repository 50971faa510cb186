// The rank table's actions.
// The scenes' machines bind these classes by name, so they stand in no namespace.
using Quillfern.Gloamward.Masters;

public sealed class fsmm_rankGetById() : GetByIdTableAction(ActionTable.Rank);

public sealed class fsmm_rankSetById() : SetByIdTableAction(ActionTable.Rank);

public sealed class fsmm_rankGetByIndex() : GetByIndexTableAction(ActionTable.Rank);

public sealed class fsmm_rankSetByIndex() : SetByIndexTableAction(ActionTable.Rank);

public sealed class fsmm_rankGetByName() : GetByNameTableAction(ActionTable.Rank);

public sealed class fsmm_rankSetByName() : SetByNameTableAction(ActionTable.Rank);

public sealed class fsmm_rankCount() : CountTableAction(ActionTable.Rank);

public sealed class fsmm_rankCreate() : CreateTableAction(ActionTable.Rank);

public sealed class fsmm_rankDelete() : DeleteTableAction(ActionTable.Rank);

public sealed class fsmm_rankGetByKeykey_ID() : KeyLookupTableAction(ActionTable.Rank, "key_ID");
