/*
 * Turns a character's movement into step and landing sounds. Update, run once a frame, probes the
 * ground, checks for a hard landing, then adds the distance walked to an accumulator and plays one
 * step for each step length it holds. Both kinds of sound find the surface under the probe's hit,
 * choose a clip list and end in PlayRandomOneShot. Awake has to run before the first Update,
 * because the fall speed is measured from the last stored height.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Audio;
using Quillfern.Engine.Content;
using Quillfern.Engine.Motion;

/// <summary>
/// Plays a footstep each time the character has walked a step's distance (shorter steps when running) and a landing
/// after a hard fall, with the clips of the surface underfoot.
/// </summary>
public sealed class FootstepAudio(CharacterMover controller, IPhysicsQueries physics, IPitchedAudioSource? audioSource = null)
{
    /// <summary>The clips for one ground material.</summary>
    public sealed class SurfaceClips
    {
        public PhysicMaterial? physicMaterial;
        public List<AudioClip> walkClips = [];
        public List<AudioClip> runClips = [];
        public List<AudioClip> landClips = [];
    }

    // The step length can never reach 0, so one frame plays a bounded number of steps.
    private const float ShortestStep = 0.01f;

    public CharacterMover controller = controller;
    public IPitchedAudioSource? audioSource = audioSource;
    public LayerMask groundMask = LayerMask.All;
    public float groundCheckRadius = 0.25f;
    public float groundCheckDistance = 0.6f;
    public float groundCheckUpOffset = 0.2f;
    public float minHorizontalSpeed = 0.6f;
    public float walkStepDistance = 1.6f;
    public float runStepDistance = 1.1f;
    public float referenceMaxSpeed = 6f;
    public Vector2 volumeRange = new(0.85f, 1f);
    public Vector2 pitchRange = new(0.95f, 1.05f);
    public float runVolumeMultiplier = 1.05f;
    public bool enableLandingSound = true;
    public float minLandingVerticalSpeed = 6f;
    public List<AudioClip> defaultWalkClips = [];
    public List<AudioClip> defaultRunClips = [];
    public List<AudioClip> defaultLandClips = [];
    public List<SurfaceClips> surfaces = [];

    private float distanceAccumulator;
    private bool wasGrounded;
    private float lastY;
    /// <summary>
    /// An index, not a clip, shared by the walk, run and landing lists; -1 matches no index, so the
    /// first draw stands as it is.
    /// </summary>
    private int lastClipIndex = -1;

    public float DistanceAccumulator => distanceAccumulator;

    public void Awake() => lastY = controller.Position.Y;

    public void Update(float deltaTime)
    {
        var g = IsGrounded(out var hit);
        var y = controller.Position.Y;
        if (enableLandingSound && g && !wasGrounded)
        {
            // Fall speed comes from the height lost since the last frame: 0.2 units in 0.02 s is
            // 10, over the default limit of 6. The floor under deltaTime prevents a division by
            // zero.
            var fallSpeed = Math.Max(0f, -(y - lastY) / Math.Max(deltaTime, 0.0001f));
            if (fallSpeed >= minLandingVerticalSpeed) PlayLanding(hit);
        }
        // Stored before the airborne return, so the next frame compares with this one even in
        // mid-air.
        wasGrounded = g;
        lastY = y;
        if (!g) return;

        var s = HorizontalSpeed();
        if (s < minHorizontalSpeed)
        {
            // A slow or standing character loses its partial step at 2 units per second, so it
            // does not carry over in full to the next walk.
            distanceAccumulator = MotionMath.MoveTowards(distanceAccumulator, 0f, 2f * deltaTime);
            return;
        }
        distanceAccumulator += s * deltaTime;
        var speed01 = Speed01(s);
        // Blends from walk to run length: at speed 3 of 6, speed01 is 0.5 and the step is 1.6 -
        // 0.5 * 0.5 = 1.35.
        var step = Math.Max(ShortestStep, walkStepDistance + speed01 * (runStepDistance - walkStepDistance));
        // A long frame can hold several steps; the remainder stays for the next frame.
        while (distanceAccumulator >= step)
        {
            distanceAccumulator -= step;
            PlayFootstep(hit, speed01);
        }
    }

    /// <summary>A footstep now, for animation events.</summary>
    public void PlayFootstepNow()
    {
        if (IsGrounded(out var hit)) PlayFootstep(hit, Speed01(HorizontalSpeed()));
    }

    public bool IsGrounded(out CastHit hit) =>
        physics.SphereCastDown(controller.Position + new Vector3(0f, groundCheckUpOffset, 0f), groundCheckRadius, groundCheckDistance, groundMask, out hit);

    public void PlayFootstep(CastHit hit, float speed01)
    {
        var surface = FindSurface(hit.Collider);
        // With the default top speed of 6, run clips start at 3.9. A surface whose list is empty
        // falls back to the default clips.
        if (speed01 >= 0.65f)
            PlayRandomOneShot(surface is { runClips.Count: > 0 } ? surface.runClips : defaultRunClips, runVolumeMultiplier);
        else
            PlayRandomOneShot(surface is { walkClips.Count: > 0 } ? surface.walkClips : defaultWalkClips, 1f);
    }

    public void PlayLanding(CastHit hit)
    {
        var surface = FindSurface(hit.Collider);
        PlayRandomOneShot(surface is { landClips.Count: > 0 } ? surface.landClips : defaultLandClips, 1f);
    }

    public SurfaceClips? FindSurface(Collider? collider)
    {
        // No collider or no material gives null, which callers treat as the default surface.
        if (collider?.SharedMaterial is not { } material) return null;
        return surfaces.Find(s => s.physicMaterial == material);
    }

    /// <summary>A random clip, never the one just played when there is a choice; its volume and pitch vary a little.</summary>
    public void PlayRandomOneShot(IReadOnlyList<AudioClip>? clips, float volumeMul)
    {
        if (clips is not { Count: > 0 } || audioSource is null) return;
        var n = clips.Count;
        var index = RandomSource.Next(n);
        // A repeated index moves on by one and wraps: with 3 clips, drawing 2 after 2 gives 0.
        if (n > 1 && index == lastClipIndex) index = (index + 1) % n;
        lastClipIndex = index;
        var volume = RandomSource.Range(volumeRange.X, volumeRange.Y);
        audioSource.Pitch = RandomSource.Range(pitchRange.X, pitchRange.Y);
        audioSource.PlayOneShot(clips[index], volume * volumeMul);
    }

    private float HorizontalSpeed() => new Vector2(controller.Velocity.X, controller.Velocity.Z).Length();

    /// <summary>
    /// A top speed near zero gives 0, which avoids the division and selects walk clips.
    /// </summary>
    private float Speed01(float s) => referenceMaxSpeed <= 0.01f ? 0f : Math.Clamp(s / referenceMaxSpeed, 0f, 1f);
}
