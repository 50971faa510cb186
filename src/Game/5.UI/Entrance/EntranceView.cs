using Quillfern.Engine.Content;

namespace Quillfern.Glaomward;

/// <summary>
/// The entrance as drawn: the waiting guest's figure and portrait, its line of the day (shown when not
/// blank) and the voice to play with it.
/// </summary>
public sealed record EntranceView(bool ShowStand, Material? Portrait, string? personID, bool ExistSerif, bool IsBlankSerif, string Serif, AudioClip? Voice, string Visitor);
