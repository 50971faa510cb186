using Quillfern.Engine.Content;

namespace Quillfern.Engine.Audio;

/// <summary>A place sound plays from: its own clip, or one-shot clips over whatever plays. The desktop makes them.</summary>
public interface IAudioSource
{
    /// <summary>The source's own clip, played by <see cref="Play"/>.</summary>
    AudioClip? Clip { get; set; }

    /// <summary>Starts the own clip from its beginning.</summary>
    void Play();

    /// <summary>Plays the clip once, over whatever is playing.</summary>
    void PlayOneShot(AudioClip clip, float volume = 1f);
}
