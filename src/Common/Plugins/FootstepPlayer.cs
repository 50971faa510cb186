using Quillfern.Engine;
using Quillfern.Engine.Audio;
using Quillfern.Engine.Content;

/// <summary>Plays footsteps when the walk and run animations call for them, at most one per short interval.</summary>
public sealed class FootstepPlayer(IAudioSource? audioSource, Func<double> now)
{
    public List<AudioClip> walkClips = [];
    public List<AudioClip> runClips = [];
    public float volume = 1f;
    public IAudioSource? audioSource = audioSource;
    public float minInterval = 0.05f;

    private double lastPlayTime = double.NegativeInfinity;

    /// <summary>Called by name from the walk animation.</summary>
    public void OnFootstep()
    {
        if (now() - lastPlayTime > minInterval) PlayRandomClip(walkClips);
    }

    /// <summary>Called by name from the run animation.</summary>
    public void OnFootstepRun()
    {
        if (now() - lastPlayTime > minInterval) PlayRandomClip(runClips);
    }

    public void PlayRandomClip(IReadOnlyList<AudioClip>? clips)
    {
        if (clips is not { Count: > 0 }) return;
        var clip = clips[RandomSource.Next(clips.Count)];
        audioSource?.PlayOneShot(clip, volume);
        lastPlayTime = now();
    }
}
