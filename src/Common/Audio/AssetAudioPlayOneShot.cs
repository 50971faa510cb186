using Quillfern.Engine.Audio;
using Quillfern.Engine.Content;

namespace Quillfern.Common;

/// <summary>Plays once, over whatever plays, the first of its clips whose name is the key.</summary>
public sealed class AssetAudioPlayOneShot(IAudioSource target, IReadOnlyList<AudioClip?> clips)
{
    public IAudioSource _Target { get; } = target;

    public IReadOnlyList<AudioClip?> clips { get; } = clips;

    public void PlayAudio(string key)
    {
        var clip = clips.FirstOrDefault(c => c is not null && AudioClips.NameOf(c) == key);
        if (clip is not null) _Target.PlayOneShot(clip);
    }
}
