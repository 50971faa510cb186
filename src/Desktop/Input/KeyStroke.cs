using Quillfern.Engine.UI;

namespace Quillfern.Gloamward.Desktop.Input;

/// <summary>One press of a frame, in the order the presses came: the control (none for text alone) and the text it typed.</summary>
public readonly record struct KeyStroke(InputBinding? Binding, string Text = "");
