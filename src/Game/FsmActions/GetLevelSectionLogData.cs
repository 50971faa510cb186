/*
 * Copies the level-list entry at dataIndex into the bound variables and reports through ExistNext
 * whether it counts as a section. All of it happens in Enter, which then finishes.
 */
using Quillfern.Engine.StateMachine;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;

namespace FsmActions;

[ActionCategory("Result")]
[ActionDescription("Read one experience-gauge section of the result")]
public sealed class GetLevelSectionLogData : SmAction
{
    [RequiredField]
    public MainResultInstaller? Installer;

    public VarInt? dataIndex;

    /// <summary>
    /// A section from level 3 to 4 gives true; one from 0 to 1 gives false.
    /// </summary>
    [VariableOnly]
    public VarBool? ExistNext;

    [VariableOnly]
    public VarInt? ExpPrev;

    [VariableOnly]
    public VarInt? ExpNext;

    [VariableOnly]
    public VarInt? ExpMax;

    [VariableOnly]
    public VarInt? CurrentLevel;

    public override void Enter()
    {
        var index = dataIndex?.Value ?? 0;
        // An index below zero or past the end gives the default section instead of throwing.
        var section = Installer?.GetResult().LevelList?.ElementAtOrDefault(index) ?? default;
        // A first section starting at level 0 counts as no section: the level-0 player's first level-up is not walked.
        Put(ExistNext, section.LevelPrev > 0 && section.LevelNext > 0);
        LevelSectionOutputs.Put(section, ExpPrev, ExpNext, ExpMax, CurrentLevel);
        Finish();
    }

    private static void Put(VarBool? target, bool value)
    {
        if (Var.IsBoundField(target)) target!.Value = value;
    }
}
