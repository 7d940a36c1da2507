namespace LaneRunner.Game;

/// <summary>Sits beside the runner's skeleton animator; the jump clip's event calls <see cref="StopJumping"/> by
/// name when the jump ends.</summary>
public sealed class AnimationListener : Component
{
    /// <summary>The animator whose clip events are bound to this listener's operations.</summary>
    public Animator? animator;

    public void StopJumping() => EventsManager.RaiseStopJump();

    // Made once: the runner is switched off and on again thousands of times a plan in a look-ahead.
    readonly Action<string> onClipEvent;

    public AnimationListener() => onClipEvent = OnClipEvent;

    protected override void OnEnable()
    {
        if (animator != null) animator.ClipEvent += onClipEvent;
    }

    protected override void OnDisable()
    {
        if (animator != null) animator.ClipEvent -= onClipEvent;
    }

    void OnClipEvent(string operation)
    {
        if (operation == nameof(StopJumping)) StopJumping();
    }
}
