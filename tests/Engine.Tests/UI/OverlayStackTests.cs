/*
 * Plays short scripts of steps on an OverlayStack and checks what is left, from bottom to top, and
 * how often Changed was raised.
 */
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class OverlayStackTests
{
    /// <summary>
    /// Only real changes are told: two pushes and three pops give 4, as the last pop finds the
    /// stack empty, and clearing an empty stack adds nothing.
    /// </summary>
    [Theory]
    [InlineData("push a", "a", 1)]
    [InlineData("push a|push b|push a", "b a", 3)]     // pushed again it moves to the top
    [InlineData("push a|remove a|remove a", "", 2)]    // removing what is not there changes nothing
    [InlineData("push a|push b|pop|pop|pop", "", 4)]
    [InlineData("clear|push a|clear|clear", "", 2)]
    public void EveryOpeningAndClosingIsTold(string steps, string left, int told)
    {
        var stack = new OverlayStack<string>();
        var changes = 0;
        stack.Changed += () => changes++;

        foreach (var step in steps.Split('|'))
        {
            var parts = step.Split(' ');
            switch (parts[0])
            {
                case "push": stack.Push(parts[1]); break;
                case "remove": stack.Remove(parts[1]); break;
                case "pop": stack.Pop(); break;
                // Any word not listed above clears the stack, so a mistyped step would do so as
                // well.
                default: stack.Clear(); break;
            }
        }

        // Dropping empty entries turns "" into an empty list; otherwise it would be one overlay
        // with an empty name.
        Assert.Equal(left.Split(' ', StringSplitOptions.RemoveEmptyEntries), stack.BottomToTop);
        Assert.Equal(told, changes);
    }
}
