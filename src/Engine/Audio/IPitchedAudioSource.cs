namespace Quillfern.Engine.Audio;

/// <summary>An audio source whose playback pitch can be set (1 is as recorded).</summary>
public interface IPitchedAudioSource : IAudioSource
{
    float Pitch { get; set; }
}
