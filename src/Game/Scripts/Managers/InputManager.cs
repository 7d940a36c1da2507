namespace LaneRunner.Game;

/// <summary>Owns the touch action set and turns the primary touch into the hub's <c>startTouch</c>,
/// <c>endTouch</c> and <c>doubleTap</c>. Positions travel as world points on the main camera's near plane; times
/// are seconds of the input clock.</summary>
[ExecutionOrder(-1)]
public sealed class InputManager : Component
{
    PlayerActions playerActions = null!;

    protected override void OnCreate() => playerActions = new PlayerActions();

    protected override void OnEnable() => playerActions.Enable();

    protected override void OnDisable() => playerActions.Disable();

    protected override void OnStart()
    {
        playerActions.Touch.PrimaryContact.Performed += StartTouchPrimary;
        playerActions.Touch.PrimaryContact.Canceled += EndTouchPrimary;
        playerActions.Touch.DoubleTap.Performed += DoubleTapPerformed;
    }

    void StartTouchPrimary(InputCallbackContext context)
    {
        // Nobody listening: the position is not even read.
        if (EventsManager.HasStartTouchHandlers)
            EventsManager.RaiseStartTouch(PrimaryPosition(), (float)context.StartTime);
    }

    void EndTouchPrimary(InputCallbackContext context)
    {
        if (EventsManager.HasEndTouchHandlers)
            EventsManager.RaiseEndTouch(PrimaryPosition(), (float)context.Time);
    }

    void DoubleTapPerformed(InputCallbackContext context) => EventsManager.RaiseDoubleTap();

    /// <summary>The primary touch's position as the world point under it on the main camera's near plane (x, y).</summary>
    public Vec2 PrimaryPosition()
    {
        var screen = playerActions.Touch.PrimaryPosition.ReadValue<Vec2>();
        var world = Utils.ScreenToWorld(Camera.Main!, new Vec3(screen.X, screen.Y, 0f));
        return new Vec2(world.X, world.Y);
    }
}
