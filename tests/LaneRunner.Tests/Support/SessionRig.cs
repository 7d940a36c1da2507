using System.Text.RegularExpressions;
using LaneRunner.Game;

namespace LaneRunner.Tests;

/// <summary>Helpers for whole sessions: stepping one frame as a host does, and a report's text without the one
/// figure that differs between equal sessions.</summary>
public static class SessionRig
{
    public static void Frames(PlaySession session, int count)
    {
        for (int i = 0; i < count; i++)
        {
            session.BeforeStep();
            session.World.Step(PlaySession.FrameDelta);
            session.AfterStep();
        }
    }

    public static bool RunUntil(PlaySession session, Func<bool> condition, float maxSeconds)
    {
        for (int i = 0; i < (int)(maxSeconds * 60); i++)
        {
            if (condition()) return true;
            Frames(session, 1);
        }
        return condition();
    }

    public static string WithoutWallSeconds(SessionReport report) =>
        Regex.Replace(SessionReportJson.ToJson(report), "\"wallSeconds\": [^,]+,", "\"wallSeconds\": 0,");

    /// <summary>A player's input: a dodge left by key soon after the start (the left lane holds pickups), a swipe
    /// back right by touch a few seconds later, a tap, and the stick nudged up (a jump).</summary>
    public static RecordedInput[] PlayerScript() =>
    [
        RecordedInput.KeyChange(40, Key.Left, true),
        RecordedInput.KeyChange(41, Key.Left, false),
        RecordedInput.Touch(400, 0, TouchPhase.Began, new Vec2(640, 360)),
        RecordedInput.Touch(406, 0, TouchPhase.Moved, new Vec2(900, 365)),
        RecordedInput.Touch(406, 0, TouchPhase.Ended, new Vec2(900, 365)),
        RecordedInput.Touch(500, 3, TouchPhase.Began, new Vec2(300, 300)),
        RecordedInput.Touch(503, 3, TouchPhase.Ended, new Vec2(300, 300)),
        RecordedInput.Stick(700, new Vec2(0f, 0.9f)),
        RecordedInput.Stick(702, Vec2.Zero),
        RecordedInput.Button(900, GamepadButton.DpadLeft, true),
        RecordedInput.Button(901, GamepadButton.DpadLeft, false),
    ];
}
