using Quillfern.Engine.Content;

namespace Quillfern.Gloamward.Domain;

/// <summary>One tutorial of the help menu: its id, its title, and the template its help screen is built from (none when the row names none).</summary>
public sealed record TutorialViewData(string MasterID, string Title, ObjectTemplate? FileKey);
