using Quillfern.Engine.Audio;

namespace Quillfern.Common.Quillfern.Common;

/// <summary>Starts its audio source's own clip.</summary>
public sealed class AudioPlayOneShot(IAudioSource target)
{
    public IAudioSource _Target { get; } = target;

    public void Play() => _Target.Play();
}
