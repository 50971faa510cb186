/*
 * Holds action names used as keys in an InputMap, which matches them case-sensitively;
 * FocusNavigator.Handle looks up the directions, Next and Previous.
 */
namespace Quillfern.Engine.UI;

/// <summary>The interface actions every screen understands.</summary>
public static class UiActions
{
    public const string Confirm = "Confirm";
    public const string Cancel = "Cancel";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Next = "Next";
    public const string Previous = "Previous";
    public const string Menu = "Menu";
}
