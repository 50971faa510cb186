using System.Text.RegularExpressions;
using Quillfern.Common;
using Quillfern.Engine.Input;
using Quillfern.Engine.UI;

namespace Quillfern.Gloamward.Desktop.Input;

/// <summary>
/// The names of the controls bound to the interface's actions, as the run's input mapping holds them: the first
/// binding of each, from a switched-on map, so a pad's buttons are named while a pad is connected and the keys otherwise.
/// </summary>
public static partial class BindingNames
{
    private static readonly Lazy<InputMapping> BuiltIn = new(() => new InputMappingBridge().Mapping);

    // A screen drawn without the desktop's mapping (a test) names the built-in controls.
    private static InputMapping Mapping => InputMapping.Current is { IsReady: true } current ? current : BuiltIn.Value;

    /// <summary>The name of the control first bound to the action ("-" when none is), in the run's mapping unless another is given.</summary>
    public static string Of(string action, InputMapping? mapping = null) =>
        new InputMapStringGetter(mapping ?? Mapping) { _actionName = action, _skipDisabledMaps = true }.GetFirstBindingName();

    /// <summary>Whether the controls named now are a pad's (a pad is connected), not the keys.</summary>
    public static bool PadInHand => Of(UiActions.Up).StartsWith("D-pad", StringComparison.Ordinal);

    /// <summary>
    /// The way to a control that has a key of its own: the key's name while the keys are named, and the pad's
    /// button for the action while a pad is connected (the pad reaches such a control by its focus and Confirm).
    /// </summary>
    public static string KeyOr(string keyName, string padAction = UiActions.Confirm) => PadInHand ? Of(padAction) : keyName;

    /// <summary>
    /// A hint with its controls named: "{Confirm}" becomes the name of the Confirm action's control, and "{Arrows}"
    /// the arrow keys or the pad's D-pad, whichever names the Up action.
    /// </summary>
    public static string Fill(string hint, InputMapping? mapping = null) => Token().Replace(hint, m => m.Groups[1].Value == "Arrows"
        ? Of(UiActions.Up, mapping).StartsWith("D-pad", StringComparison.Ordinal) ? "D-pad" : "Arrows"
        : Of(m.Groups[1].Value, mapping));

    [GeneratedRegex(@"\{([A-Za-z]+)\}")]
    private static partial Regex Token();
}
