namespace LaneRunner.Tests;

/// <summary>Puts fingers on the world's touchscreen, stamped with the input clock, and steps frames between.</summary>
public sealed class TouchDriver(TestWorld t)
{
    Touchscreen Screen => t.World.Input.Touchscreen;
    double Now => t.World.Input.Now;

    public void Down(Vec2 pixels, int finger = 0) => Screen.QueueTouch(finger, TouchPhase.Began, pixels, Now);
    public void Move(Vec2 pixels, int finger = 0) => Screen.QueueTouch(finger, TouchPhase.Moved, pixels, Now);
    public void Up(Vec2 pixels, int finger = 0) => Screen.QueueTouch(finger, TouchPhase.Ended, pixels, Now);

    /// <summary>Down at one point, held for the given time, then moved to the other and lifted; the frames in
    /// between run, and one more after the lift delivers it.</summary>
    public void Stroke(Vec2 from, Vec2 to, float seconds)
    {
        Down(from);
        t.Seconds(seconds);
        Move(to);
        Up(to);
        t.Frames(1);
    }

    public void Tap(Vec2 at, float holdSeconds = 0.05f)
    {
        Down(at);
        t.Seconds(holdSeconds);
        Up(at);
        t.Frames(1);
    }
}
