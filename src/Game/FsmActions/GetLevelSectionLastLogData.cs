/*
 * Copies the last entry of the result's level list into the bound variables within a single Enter,
 * then finishes; LevelSectionOutputs does the writing.
 */
using Quillfern.Engine.StateMachine;
using Quillfern.Gloamward.Domain;
using Quillfern.Gloamward.Installer;

namespace FsmActions;

[ActionCategory("Result")]
[ActionDescription("Read the closing experience-gauge section of the result")]
public sealed class GetLevelSectionLastLogData : SmAction
{
    [RequiredField]
    public MainResultInstaller? Installer;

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
        // A missing installer, a missing list and an empty list all end in the default section.
        var section = Installer?.GetResult().LevelList?.LastOrDefault() ?? default;
        LevelSectionOutputs.Put(section, ExpPrev, ExpNext, ExpMax, CurrentLevel);
        Finish();
    }
}
