/*
 * Checks when footsteps and landings sound, which clip is chosen and at what volume and pitch.
 * Steps() puts a FootstepAudio on a CharacterMover above a one-box floor, and Walk() moves the
 * body and updates the component in step; Speaker records what is played. Random draws are
 * scripted, so a clip choice can be predicted: each clip FootstepAudio plays takes three draws,
 * the first for the index and the third for the pitch. FootstepPlayer, triggered by animation
 * calls and a supplied clock, is tested separately at the end.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Audio;
using Quillfern.Engine.Content;
using Quillfern.Engine.Motion;

namespace Quillfern.Common.Tests.Plugins;

public class FootstepTests
{
    private sealed class Speaker : IPitchedAudioSource
    {
        public List<(string Clip, float Volume, float Pitch)> Played { get; } = [];
        public AudioClip? Clip { get; set; }
        public float Pitch { get; set; } = 1f;
        public void Play() { }
        /// <summary>
        /// Pitch is copied at the moment of playing, because the source's Pitch is a shared setting
        /// that the next clip may change.
        /// </summary>
        public void PlayOneShot(AudioClip clip, float volume = 1f) => Played.Add((clip.Address, volume, Pitch));
    }

    private static AudioClip Clip(string name) => new(name, name + ".wav");

    private static readonly PhysicMaterial Wood = new("Wood");
    private static readonly PhysicMaterial Stone = new("Stone");

    private readonly CharacterMover _body = new();
    private readonly Speaker _speaker = new();

    private FootstepAudio Steps(PhysicMaterial? floor = null)
    {
        // The top of the box lies at y = 0, so a body's height is also its distance from the
        // floor.
        var world = new BoxWorld().Add(new Collider("Floor", new Vector3(-100, -1, -100), new Vector3(100, 0, 100), sharedMaterial: floor));
        var f = new FootstepAudio(_body, world, _speaker)
        {
            defaultWalkClips = [Clip("walk1"), Clip("walk2")],
            defaultRunClips = [Clip("run1"), Clip("run2")],
            defaultLandClips = [Clip("land")],
            surfaces = [new() { physicMaterial = Wood, walkClips = [Clip("woodWalk")], landClips = [Clip("woodLand")] }],
        };
        f.Awake();
        return f;
    }

    private void Walk(FootstepAudio f, float speed, int frames, float dt = 0.05f)
    {
        for (var i = 0; i < frames; i++)
        {
            // The move comes first, so Update works from this frame's position and velocity.
            _body.Move(new Vector3(speed * dt, 0f, 0f), dt);
            f.Update(dt);
        }
    }

    [Theory]
    [InlineData(3f, 11, "walk", 0.85f)]    // 15 units at a step per 1.35
    [InlineData(6f, 27, "run", 0.8925f)]   // 30 units at a step per 1.1, a little louder
    [InlineData(0.5f, 0, "", 0f)]          // too slow to count
    public void StepsComeByDistanceWithTheClipsOfTheirPace(float speed, int steps, string kind, float volume)
    {
        // Three zeros per expected step. 15 / 1.35 is 11.1 and 30 / 1.1 is 27.3, so 11 and 27
        // whole steps; the run volume is 0.85 * 1.05 = 0.8925.
        using var _ = RandomSource.Script(Enumerable.Repeat(0, 3 * steps).ToArray());
        var f = Steps();
        Walk(f, speed, 100);
        Assert.Equal(steps, _speaker.Played.Count);
        Assert.All(_speaker.Played, p => Assert.StartsWith(kind, p.Clip));
        Assert.All(_speaker.Played, p => Assert.Equal(volume, p.Volume, 4));
        Assert.All(_speaker.Played, p => Assert.Equal(0.95f, p.Pitch, 4));
        // Index draws of 0 alternate the two clips rather than repeat one.
        Assert.All(_speaker.Played.Zip(_speaker.Played.Skip(1)), p => Assert.NotEqual(p.First.Clip, p.Second.Clip));
    }

    [Fact]
    public void SlowWalkingLetsTheDistanceDrainAway()
    {
        using var _ = RandomSource.Script();
        var f = Steps();
        // 3 * 0.0625 * 5 gives 0.9375, short of the 1.35 a walking step needs. The slow part then
        // takes off 2 * 0.0625 * 4 = 0.5 and adds nothing, leaving 0.4375. The script is empty
        // because no clip may play.
        Walk(f, 3f, 5, 0.0625f);          // 0.9375 units, no step yet
        Walk(f, 0.5f, 4, 0.0625f);        // drains 2 a second
        Assert.Equal(0.4375f, f.DistanceAccumulator, 4);
        Assert.Empty(_speaker.Played);
    }

    [Theory]
    [InlineData(0.25f, "land")]   // 1.5 units in 0.25 s: exactly the landing speed of 6
    [InlineData(0.3f, null)]      // 5 a second is a soft landing
    public void AHardLandingPlaysTheLandingClip(float dt, string? clip)
    {
        using var _ = RandomSource.Script(0, 0, 0);
        _body.Position = new Vector3(0f, 1.5f, 0f);
        var f = Steps();
        // This first update sees the body 1.5 above the floor, so the next one can notice the
        // change from air to ground.
        f.Update(dt);
        _body.Move(new Vector3(0f, -1.5f, 0f), dt);
        f.Update(dt);
        // SingleOrDefault gives null for the soft landing and throws if more than one clip was
        // played.
        Assert.Equal(clip, _speaker.Played.Select(p => p.Clip).SingleOrDefault());
    }

    [Theory]
    // Both index draws are 0; the last index is kept across lists, so the run takes the second clip.
    [InlineData("Wood", "woodWalk", "run2")]     // a surface without run clips runs on the defaults
    [InlineData("Stone", "walk1", "run2")]       // a material without a surface entry
    [InlineData(null, "walk1", "run2")]          // a floor without a material
    public void TheSurfaceUnderfootChoosesTheClips(string? material, string walk, string run)
    {
        using var _ = RandomSource.Script(0, 0, 0, 0, 0, 0);
        var f = Steps(material switch { "Wood" => Wood, "Stone" => Stone, _ => null });
        Assert.True(f.IsGrounded(out var hit));
        f.PlayFootstep(hit, 0.5f);
        // The second argument picks the list: 0.5 takes walk clips and 0.65 run clips. The walk
        // used index 0, so a second draw of 0 moves on to index 1, run2.
        f.PlayFootstep(hit, 0.65f);
        Assert.Equal([walk, run], _speaker.Played.Select(p => p.Clip));
    }

    [Theory]
    [InlineData(new[] { 1, 1 }, new[] { "walk2", "walk3" })]
    [InlineData(new[] { 2, 0 }, new[] { "walk3", "walk1" })]
    public void TheSameClipNeverPlaysTwiceInARow(int[] indexDraws, string[] clips)
    {
        using var _ = RandomSource.Script(indexDraws[0], 0, RandomSource.FloatSteps - 1, indexDraws[1], 0, 0);
        var f = Steps();
        f.PlayRandomOneShot([Clip("walk1"), Clip("walk2"), Clip("walk3")], 1f);
        // The list is built anew, so avoiding a repeat must rest on the remembered index and not
        // on the same list or clip object.
        f.PlayRandomOneShot([Clip("walk1"), Clip("walk2"), Clip("walk3")], 1f);
        Assert.Equal(clips, _speaker.Played.Select(p => p.Clip));
        // The highest possible third draw gives pitch 1.05, as a draw of 0 gives 0.95.
        Assert.Equal(1.05f, _speaker.Played[0].Pitch, 4);
    }

    [Fact]
    public void AnimationFootstepsKeepTheirShortestInterval()
    {
        using var _ = RandomSource.Script(0, 0, 0);
        var now = 1.0;
        var player = new FootstepPlayer(_speaker, () => now) { walkClips = [Clip("walk1")], runClips = [Clip("run1")] };
        // The call at 1.03 comes 0.03 s after the last clip and is refused; 1.06 is accepted. A
        // refused call therefore does not restart the interval, and walk and run share one.
        foreach (var (at, run) in new[] { (1.0, false), (1.03, true), (1.06, true), (1.2, false) })
        {
            now = at;
            if (run) player.OnFootstepRun();
            else player.OnFootstep();
        }
        Assert.Equal(["walk1", "run1", "walk1"], _speaker.Played.Select(p => p.Clip));
    }
}
