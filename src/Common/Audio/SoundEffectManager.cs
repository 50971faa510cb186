using Quillfern.Engine.Audio;
using Quillfern.Engine.Content;

namespace Quillfern.Common;

/// <summary>
/// Plays effects by name, no closer together than <see cref="interval"/> seconds; a name with no clip plays
/// nothing and does not hold back the next call.
/// </summary>
public sealed class SoundEffectManager(IAudioSource audioSource, IReadOnlyList<AudioClip?> clips, Func<double> now)
{
    public IAudioSource audioSource { get; } = audioSource;

    public IReadOnlyList<AudioClip?> clips { get; } = clips;

    public float interval { get; set; } = 0.1f;

    public double lastPlayTime { get; private set; } = -999;

    public bool Play(string clipName)
    {
        var time = now();
        if (time - lastPlayTime < interval) return false;
        var clip = clips.FirstOrDefault(c => c is not null && AudioClips.NameOf(c) == clipName);
        if (clip is null) return false;
        audioSource.PlayOneShot(clip);
        lastPlayTime = time;
        return true;
    }
}
