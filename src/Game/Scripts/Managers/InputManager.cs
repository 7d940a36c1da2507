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
        if (EventsManager.HasStartTouchHandlers && TryPrimaryPosition(out var position))
            EventsManager.RaiseStartTouch(position, (float)context.StartTime);
    }

    void EndTouchPrimary(InputCallbackContext context)
    {
        // A touch held while the track reloads is cancelled after the camera is gone: that stroke has no place.
        if (EventsManager.HasEndTouchHandlers && TryPrimaryPosition(out var position))
            EventsManager.RaiseEndTouch(position, (float)context.Time);
    }

    void DoubleTapPerformed(InputCallbackContext context) => EventsManager.RaiseDoubleTap();

    /// <summary>The primary touch's position as the world point under it on the main camera's near plane (x, y);
    /// false when there is no camera to map it through.</summary>
    public bool TryPrimaryPosition(out Vec2 position)
    {
        position = default;
        if (Camera.Main is not { } camera) return false;
        var screen = playerActions.Touch.PrimaryPosition.ReadValue<Vec2>();
        var world = Utils.ScreenToWorld(camera, new Vec3(screen.X, screen.Y, 0f));
        position = new Vec2(world.X, world.Y);
        return true;
    }
}
