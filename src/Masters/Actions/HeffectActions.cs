// The heffect table's actions; the table has no key, so no key look-up.
// The scenes' machines bind these classes by name, so they stand in no namespace.
using Quillfern.Gloamward.Masters;

public sealed class fsmm_heffectGetById() : GetByIdTableAction(ActionTable.Heffect);

public sealed class fsmm_heffectSetById() : SetByIdTableAction(ActionTable.Heffect);

public sealed class fsmm_heffectGetByIndex() : GetByIndexTableAction(ActionTable.Heffect);

public sealed class fsmm_heffectSetByIndex() : SetByIndexTableAction(ActionTable.Heffect);

public sealed class fsmm_heffectGetByName() : GetByNameTableAction(ActionTable.Heffect);

public sealed class fsmm_heffectSetByName() : SetByNameTableAction(ActionTable.Heffect);

public sealed class fsmm_heffectCount() : CountTableAction(ActionTable.Heffect);

public sealed class fsmm_heffectCreate() : CreateTableAction(ActionTable.Heffect);

public sealed class fsmm_heffectDelete() : DeleteTableAction(ActionTable.Heffect);
