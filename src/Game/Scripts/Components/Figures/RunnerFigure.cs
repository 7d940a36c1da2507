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
    // Rising takes half the jump time; the harder fall brings the runner down a little sooner than the rise.
    const float AirTimeShare = 0.9f;

    public FigureRig? rig;
    public PlayerMovement? movement;
    public PlayerState? state;

    int stumblesSeen;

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
        // The jump shows from the take-off that sets "isJumping" until that parameter is cleared or the runner is
        // back on its feet, whichever comes first: the parameter may still be set from the last jump, and each
        // landing ends the clip so the next take-off plays it from its start.
        rig.Jumping = movement.isJumping && skeleton != null && skeleton.GetBool("isJumping");
        rig.JumpSeconds = movement.jumpTime * AirTimeShare;

        int stumbles = state?.Stumbles ?? 0;
        if (stumbles != stumblesSeen)
        {
            stumblesSeen = stumbles;
            rig.Stumble();
            rig.Flash(FlashSeconds);
        }
    }
}
