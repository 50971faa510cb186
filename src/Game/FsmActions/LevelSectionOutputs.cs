/*
 * Writes one level section into the variables that the result actions pass in, leaving unbound
 * ones untouched.
 */
using Quillfern.Engine.StateMachine;
using Quillfern.Gloamward.Domain;

namespace FsmActions;

internal static class LevelSectionOutputs
{
    public static void Put(ResultLevelViewData section, VarInt? expPrev, VarInt? expNext, VarInt? expMax, VarInt? currentLevel)
    {
        Set(expPrev, section.ExpPrev);
        Set(expNext, section.ExpNext);
        Set(expMax, section.ExpMax);
        // The level before the gain: a section from 3 to 4 gives 3.
        Set(currentLevel, section.LevelPrev);
    }

    private static void Set(VarInt? target, int value)
    {
        if (Var.IsBoundField(target)) target!.Value = value;
    }
}
