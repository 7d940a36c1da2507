using LaneRunner.Game;

namespace LaneRunner.Tests;

/// <summary>Records the hub's input and movement events by name, in the order they are raised.</summary>
public sealed class HubRecorder
{
    public List<string> Events { get; } = new();
    public List<(Vec2 Position, float Time)> Starts { get; } = new();
    public List<(Vec2 Position, float Time)> Ends { get; } = new();

    /// <summary>Subscribes to the movement events and <c>doubleTap</c>, and to <c>startTouch</c> and
    /// <c>endTouch</c> only when asked: a touch subscriber changes what the input manager does.</summary>
    public HubRecorder(bool touches = false)
    {
        EventsManager.dodgeLeft += () => Events.Add("dodgeLeft");
        EventsManager.dodgeRight += () => Events.Add("dodgeRight");
        EventsManager.jump += () => Events.Add("jump");
        EventsManager.fastFallOrSlide += () => Events.Add("fastFallOrSlide");
        EventsManager.doubleTap += () => Events.Add("doubleTap");
        if (!touches) return;
        EventsManager.startTouch += (position, time) =>
        {
            Events.Add("startTouch");
            Starts.Add((position, time));
        };
        EventsManager.endTouch += (position, time) =>
        {
            Events.Add("endTouch");
            Ends.Add((position, time));
        };
    }

    public List<string> Movements => Events.Where(e => e is "dodgeLeft" or "dodgeRight" or "jump" or "fastFallOrSlide").ToList();
}
