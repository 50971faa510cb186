using Quillfern.Gloamward.Desktop.Host;
using Quillfern.Gloamward.Desktop.Kit;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>
/// What the inn's panels may ask of the inn screen: the run and the week, the sounds, the panels opened from one
/// another, and the steps that follow every action of the player (redraw, gold counted, hot spots set again).
/// </summary>
public interface IInnActions
{
    GameContext Context { get; }

    InnSession Inn { get; }

    void Sound(string? name);

    /// <summary>Redraws from the session and counts the gold to its new sum, after an action that changed the week.</summary>
    void AfterAction();

    void Push(IOverlay overlay);

    /// <summary>A message with its title, opened over the inn, with its sound.</summary>
    void Message(string title, string body, string? sound = null);

    /// <summary>The guest's own page.</summary>
    void OpenInfo(PersonData guest);

    /// <summary>The inn's log, or one guest's (room 1 to 8).</summary>
    void OpenLog(int room);

    /// <summary>Carries the guest to a room with the keys or the pad.</summary>
    void BeginCarry(PersonData guest);

    /// <summary>The guest of the room speaks its words in a bubble over the room.</summary>
    void Say(int room, string text);

    /// <summary>The guest's line of the day, the same each time it is asked for that day.</summary>
    string LineOf(PersonData? guest);

    /// <summary>No room is picked out any more.</summary>
    void Deselect();

    /// <summary>Leaves the inn for another screen: its flow stops with it, and the week is saved.</summary>
    void SwitchTo(IScreen next);
}
