using LaneRunner.Game;

namespace LaneRunner.Tests;

/// <summary>
/// A world with the input chain in it: the main camera, the input manager and (unless asked otherwise) swipe
/// detection (and, when asked, the key controls), with a recorder on the hub.
/// The camera sits at the origin looking along +z with a 90° field of view and its near plane at 1, on a square
/// 1000 px screen: the near plane spans −1..1 on both axes, so a world point w on it is the pixel (w + 1) × 500.
/// </summary>
public sealed class SwipeChain : IDisposable
{
    public const float ScreenPixels = 1000f;

    /// <summary>The pixel of a world point on the fixture's near plane.</summary>
    public static Vec2 Pixel(Vec2 world) => (world + Vec2.One) * (ScreenPixels / 2f);

    public readonly TestWorld T = new();
    public readonly TouchDriver Touch;
    public readonly HubRecorder Hub;
    public SwipeDetection? Swipes;
    public InputManager Manager = null!;

    public SwipeChain(bool withCamera = true, bool withSwipes = true, bool recordTouches = false,
        float? minimumDistance = null, float? threshold = null, bool withButtons = false)
    {
        Touch = new TouchDriver(T);
        T.World.ScreenSize = new Vec2(ScreenPixels, ScreenPixels);
        T.Build(w =>
        {
            if (withCamera)
            {
                var camera = w.CreateObject("Main Camera").AddComponent<Camera>();
                camera.FieldOfView = 90f;
                camera.NearPlane = 1f;
            }
            var input = w.CreateObject("Input");
            Manager = input.AddComponent<InputManager>();
            if (withButtons) input.AddComponent<ButtonControls>();
            if (!withSwipes) return;
            Swipes = input.AddComponent<SwipeDetection>();
            if (minimumDistance is { } d) Swipes.minimumDistance = d;
            if (threshold is { } th) Swipes.directionThreshold = th;
        });
        Hub = new HubRecorder(recordTouches);
        T.Frames(1);
    }

    public string[] SwipeLines => T.Log.Texts(LogLevel.Info).Where(l => l.StartsWith("swipe")).ToArray();
    public string[] Errors => T.Log.Texts(LogLevel.Error).ToArray();

    public void Dispose() => T.Dispose();
}
