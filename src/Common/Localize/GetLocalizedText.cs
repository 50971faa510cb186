using Quillfern.Engine.StateMachine;

namespace Quillfern.Common;

/// <summary>Stores the player's text of a localisation key in a machine variable, then finishes.</summary>
[ActionCategory("Localization")]
[ActionDescription("Get the localised text of a key")]
public sealed class GetLocalizedText : SmAction
{
    [RequiredField]
    public VarString? Key;

    [RequiredField, VariableOnly]
    public VarString? StoreResult;

    public override void Enter()
    {
        // An unbound result has nowhere to go; the look-up itself never fails (a missing key reads as "").
        if (Var.IsBoundField(StoreResult)) StoreResult!.Value = LocalizeHelper.ToLang(Key?.Value);
        Finish();
    }
}
