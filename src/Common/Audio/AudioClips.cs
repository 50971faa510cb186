using Quillfern.Engine.Content;

namespace Quillfern.Common;

/// <summary>A clip's name is the last part of its content address ("room/metal" is "metal").</summary>
public static class AudioClips
{
    public static string NameOf(AudioClip clip)
    {
        var address = clip.Address ?? "";
        var slash = address.LastIndexOf('/');
        return slash < 0 ? address : address[(slash + 1)..];
    }
}
