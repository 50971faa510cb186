// The tutorial table's actions, with a second look-up on the open key.
// The scenes' machines bind these classes by name, so they stand in no namespace.
using Quillfern.Gloamward.Masters;

public sealed class fsmm_tutorialGetById() : GetByIdTableAction(ActionTable.Tutorial);

public sealed class fsmm_tutorialSetById() : SetByIdTableAction(ActionTable.Tutorial);

public sealed class fsmm_tutorialGetByIndex() : GetByIndexTableAction(ActionTable.Tutorial);

public sealed class fsmm_tutorialSetByIndex() : SetByIndexTableAction(ActionTable.Tutorial);

public sealed class fsmm_tutorialGetByName() : GetByNameTableAction(ActionTable.Tutorial);

public sealed class fsmm_tutorialSetByName() : SetByNameTableAction(ActionTable.Tutorial);

public sealed class fsmm_tutorialCount() : CountTableAction(ActionTable.Tutorial);

public sealed class fsmm_tutorialCreate() : CreateTableAction(ActionTable.Tutorial);

public sealed class fsmm_tutorialDelete() : DeleteTableAction(ActionTable.Tutorial);

public sealed class fsmm_tutorialGetByKeykey_ID() : KeyLookupTableAction(ActionTable.Tutorial, "key_ID");

public sealed class fsmm_tutorialGetByKeykey_OpenKey() : KeyLookupTableAction(ActionTable.Tutorial, "key_OpenKey");
