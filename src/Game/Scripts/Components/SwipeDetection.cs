namespace LaneRunner.Game;

/// <summary>Turns one stroke, from <c>startTouch</c> to <c>endTouch</c>, into at most one movement command: long
/// and quick enough, and close enough to an axis. Whether the move is allowed is for the movement handlers.</summary>
public sealed class SwipeDetection : Component
{
    /// <summary>Shortest stroke that counts, in world units on the camera's near plane.</summary>
    public float minimumDistance = 0.2f;
    /// <summary>Longest stroke that counts, in seconds of the input clock.</summary>
    public float maximumTime = 1f;
    /// <summary>Minimum cosine between the stroke and an axis (0 to 1); 0.9 accepts about 25.8 degrees either side.</summary>
    public float directionThreshold = 0.9f;

    Vec2 startPosition;
    Vec2 endPosition;
    float startTime;
    float endTime;

    protected override void OnEnable()
    {
        EventsManager.startTouch += OnStartTouch;
        EventsManager.endTouch += OnEndTouch;
    }

    protected override void OnDisable()
    {
        EventsManager.startTouch -= OnStartTouch;
        EventsManager.endTouch -= OnEndTouch;
    }

    void OnStartTouch(Vec2 position, float time)
    {
        startPosition = position;
        startTime = time;
    }

    // An end without its start is measured against the previous start: the stroke keeps no other state.
    void OnEndTouch(Vec2 position, float time)
    {
        endPosition = position;
        endTime = time;
        DetectSwipe();
    }

    void DetectSwipe()
    {
        if (Vec2.Distance(startPosition, endPosition) < minimumDistance || endTime - startTime > maximumTime) return;
        World.Debug.Line(new Vec3(startPosition, 0f), new Vec3(endPosition, 0f), Rgba.Red, 2f);
        var delta = endPosition - startPosition;
        float length = delta.Length();
        var direction = length > 0.00001f ? delta / length : Vec2.Zero;
        SwipeDirection(direction);
    }

    void SwipeDirection(Vec2 direction)
    {
        // Below a threshold of cos 45° the cones overlap and this order settles diagonals.
        if (SwipingLeft(direction))
        {
            Log.Info("swipe left");
            EventsManager.RaiseDodgeLeft();
        }
        else if (SwipingDown(direction))
        {
            Log.Info("swipe down");
            EventsManager.RaiseFastFallOrSlide();
        }
        else if (SwipingUp(direction))
        {
            Log.Info("swipe up");
            EventsManager.RaiseJump();
        }
        else if (SwipingRight(direction))
        {
            Log.Info("swipe right");
            EventsManager.RaiseDodgeRight();
        }
    }

    bool SwipingLeft(Vec2 direction) => Vec2.Dot(-Vec2.UnitX, direction) > directionThreshold;
    bool SwipingDown(Vec2 direction) => Vec2.Dot(-Vec2.UnitY, direction) > directionThreshold;
    bool SwipingUp(Vec2 direction) => Vec2.Dot(Vec2.UnitY, direction) > directionThreshold;
    bool SwipingRight(Vec2 direction) => Vec2.Dot(Vec2.UnitX, direction) > directionThreshold;
}
