namespace LaneRunner.Game;

/// <summary>
/// Tells the runner's figure what to show from what the game already says about the runner: the model's
/// controller ("Sliding", "HasHoverboard", its playback speed following the pace) and the skeleton's controller
/// ("Sliding", "isJumping", its playback speed 0 before a run and on the board). It only reads them. A stumble
/// (the runner state's count of knocks) staggers the figure and makes it flash.
/// </summary>
public sealed class RunnerFigure : Component
{
    public const float FlashSeconds = 1f;

#pragma warning disable IDE1006
    public FigureRig? rig;
    public PlayerMovement? movement;
    public PlayerState? state;
#pragma warning restore IDE1006

    int stumblesSeen;
    bool tookOffBefore;

    protected override void OnCreate()
    {
        movement ??= GetComponent<PlayerMovement>();
        state ??= GetComponent<PlayerState>();
    }

    protected override void OnEnable() => stumblesSeen = state?.Stumbles ?? 0;

    protected override void OnUpdate()
    {
        if (rig == null || movement == null) return;
        var model = movement.animator;
        var skeleton = movement.skeletonAnimator;
        float modelSpeed = model?.Speed ?? 1f;
        float skeletonSpeed = skeleton?.Speed ?? 1f;
        rig.Pace = MathF.Max(0f, modelSpeed * skeletonSpeed);
        rig.Riding = model != null && model.GetBool("HasHoverboard");
        rig.Sliding = (model != null && model.GetBool("Sliding")) || (skeleton != null && skeleton.GetBool("Sliding"));
        rig.Jumping = skeleton != null && skeleton.GetBool("isJumping");
        // The jump parameter may still be set from the last jump when the next one starts; a new take-off
        // plays the clip from its start all the same.
        bool tookOff = movement.isJumping;
        if (tookOff && !tookOffBefore && rig.Jumping) rig.RestartJump();
        tookOffBefore = tookOff;

        int stumbles = state?.Stumbles ?? 0;
        if (stumbles != stumblesSeen)
        {
            stumblesSeen = stumbles;
            rig.Stumble();
            rig.Flash(FlashSeconds);
        }
    }
}
