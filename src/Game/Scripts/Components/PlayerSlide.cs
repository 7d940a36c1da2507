namespace LaneRunner.Game;

/// <summary>
/// What a slide does to the runner's body: while <see cref="PlayerMovement.isSliding"/> is set, the solid collider
/// is lowered to <see cref="slideHeight"/> (its bottom stays where it is), so the runner passes under a slide
/// barrier that a standing runner hits; after <see cref="PlayerMovement.slideTime"/> seconds of physics time, or at
/// a "StopSliding" event of the slide clip, the slide ends through <see cref="PlayerMovement.StopSliding"/> and the
/// collider stands up again. The model leans back while it slides.
/// </summary>
public sealed class PlayerSlide : Component
{
    public PlayerMovement? movement;
    /// <summary>The runner's solid box; the first non-trigger collider of the object when not set.</summary>
    public Collider? body;
    /// <summary>Collider height while sliding, in units.</summary>
    public float slideHeight = 0.7f;
    /// <summary>The model that leans back during a slide (optional).</summary>
    public Transform? model;
    public float leanDegrees = -70f;

    Vec3 standingCenter, standingSize;
    Quat standingLean = Quat.Identity;
    bool lowered;
    float elapsed;
    Animator? clipSource;

    public bool IsLowered => lowered;

    /// <summary>Seconds the current slide has lasted.</summary>
    internal float Elapsed => elapsed;

    /// <summary>Puts the slide back as it was at an earlier moment: a look-ahead rewinds the runner with it.</summary>
    internal void Restore(bool wasLowered, float wasElapsed)
    {
        if (body == null) return;
        if (wasLowered && !lowered) Lower();
        else if (!wasLowered && lowered) StandUp();
        elapsed = wasElapsed;
    }

    protected override void OnCreate()
    {
        movement ??= GetComponent<PlayerMovement>();
        if (body == null)
        {
            foreach (var component in GameObject.Components)
            {
                if (component is Collider { IsTrigger: false } solid)
                {
                    body = solid;
                    break;
                }
            }
        }
    }

    // Made once: the runner is switched off and on again thousands of times a plan in a look-ahead.
    readonly Action<string> onClipEvent;

    public PlayerSlide() => onClipEvent = OnClipEvent;

    protected override void OnEnable()
    {
        clipSource = movement?.animator;
        if (clipSource != null) clipSource.ClipEvent += onClipEvent;
    }

    protected override void OnDisable()
    {
        if (clipSource != null) clipSource.ClipEvent -= onClipEvent;
        clipSource = null;
        if (lowered) StandUp();
    }

    protected override void OnPhysicsStep()
    {
        if (movement == null || body == null) return;
        if (movement.isSliding)
        {
            if (!lowered) Lower();
            elapsed += Time.DeltaTime;
            if (elapsed >= movement.slideTime) movement.StopSliding();
        }
        if (!movement.isSliding && lowered) StandUp();
    }

    void OnClipEvent(string operation)
    {
        if (operation == nameof(PlayerMovement.StopSliding) && movement != null && movement.isSliding)
            movement.StopSliding();
    }

    void Lower()
    {
        standingCenter = body!.Center;
        standingSize = body.Size;
        float bottom = standingCenter.Y - standingSize.Y * 0.5f;
        float height = MathF.Min(slideHeight, standingSize.Y);
        body.Size = new Vec3(standingSize.X, height, standingSize.Z);
        body.Center = new Vec3(standingCenter.X, bottom + height * 0.5f, standingCenter.Z);
        if (model != null)
        {
            standingLean = model.LocalRotation;
            model.LocalRotation = standingLean * MathUtil.FromEulerDegrees(new Vec3(leanDegrees, 0f, 0f));
        }
        lowered = true;
        elapsed = 0f;
    }

    void StandUp()
    {
        body!.Size = standingSize;
        body.Center = standingCenter;
        if (model != null) model.LocalRotation = standingLean;
        lowered = false;
        elapsed = 0f;
    }
}
