// The game-mode table's actions.
// The scenes' machines bind these classes by name, so they stand in no namespace.
using Quillfern.Gloamward.Masters;

/// <summary>
/// Index lookups use the row's present position, which changes when an earlier row is deleted,
/// whereas the ID lookups use its RowId text.
/// </summary>
public sealed class fsmm_gamemodeGetById() : GetByIdTableAction(ActionTable.Gamemode);

public sealed class fsmm_gamemodeSetById() : SetByIdTableAction(ActionTable.Gamemode);

public sealed class fsmm_gamemodeGetByIndex() : GetByIndexTableAction(ActionTable.Gamemode);

public sealed class fsmm_gamemodeSetByIndex() : SetByIndexTableAction(ActionTable.Gamemode);

public sealed class fsmm_gamemodeGetByName() : GetByNameTableAction(ActionTable.Gamemode);

public sealed class fsmm_gamemodeSetByName() : SetByNameTableAction(ActionTable.Gamemode);

public sealed class fsmm_gamemodeCount() : CountTableAction(ActionTable.Gamemode);

/// <summary>
/// The new row's index is handed to the machine before the columns are written, both inside the
/// callback given to NewEntity.
/// </summary>
public sealed class fsmm_gamemodeCreate() : CreateTableAction(ActionTable.Gamemode);

public sealed class fsmm_gamemodeDelete() : DeleteTableAction(ActionTable.Gamemode);

/// <summary>
/// The lookup can fill a first-match index, an array of matching indexes, or both.
/// </summary>
public sealed class fsmm_gamemodeGetByKeykey_ID() : KeyLookupTableAction(ActionTable.Gamemode, "key_ID");
