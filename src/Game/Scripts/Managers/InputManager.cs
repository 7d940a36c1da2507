using System.Diagnostics.CodeAnalysis;

namespace LaneRunner.Game;

/// <summary>Owns the touch action set and turns the primary touch into the hub's <c>startTouch</c>,
/// <c>endTouch</c> and <c>doubleTap</c>. Positions travel as points of the main camera's near plane in the camera's
/// own frame (world units), so the camera following the runner never turns a tap into a stroke; times are seconds
/// of the input clock.</summary>
[ExecutionOrder(-1)]
[SuppressMessage("Design", "CA1001", Justification = "A component lives as long as its world: the action set is disabled with the component and goes with the world's input, and nothing disposes a component.")]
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

    /// <summary>The primary touch's position as <c>startTouch</c> and <c>endTouch</c> carry it; the origin when
    /// there is no camera to map it through.</summary>
    public Vec2 PrimaryPosition() => TryPrimaryPosition(out var position) ? position : Vec2.Zero;

    /// <summary>The primary touch's position on the main camera's near plane, measured in the camera's own frame;
    /// false when there is no camera to map it through. World points would carry the camera's motion into the
    /// stroke: the camera slides about 0.12 units a frame after a lane change, against a shortest swipe of about
    /// 0.01, and rises onto trains and with flights.</summary>
    public bool TryPrimaryPosition(out Vec2 position)
    {
        position = default;
        if (Camera.Main is not { } camera) return false;
        var screen = playerActions.Touch.PrimaryPosition.ReadValue<Vec2>();
        position = camera.ScreenToNearPlane(screen);
        return true;
    }
}
