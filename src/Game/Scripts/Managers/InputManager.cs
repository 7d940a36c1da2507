namespace LaneRunner.Game;

/// <summary>Owns the touch action set and turns the primary touch into the hub's <c>startTouch</c>,
/// <c>endTouch</c> and <c>doubleTap</c>. Positions travel as points of the main camera's near plane in the camera's
/// own frame (world units), so the camera following the runner never turns a tap into a stroke; times are seconds
/// of the input clock.</summary>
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

    /// <summary>The primary touch's position on the main camera's near plane, measured in the camera's own frame.
    /// World points would carry the camera's motion into the stroke: the camera slides about 0.12 units a frame
    /// after a lane change, against a shortest swipe of about 0.01, and rises onto trains and with flights.</summary>
    public Vec2 PrimaryPosition()
    {
        var screen = playerActions.Touch.PrimaryPosition.ReadValue<Vec2>();
        return Camera.Main!.ScreenToNearPlane(screen);
    }
}
