namespace LaneRunner.Game;

/// <summary>
/// Touch, mouse, keyboard and gamepad input: the input manager, the swipe classifier and the key controls.
///
/// Stroke lengths are measured on the camera's near plane, in the camera's own frame. Screen points map to it
/// through normalised coordinates and the vertical field of view, so a stroke's length is its share of the window
/// height times <see cref="SceneCamera.NearPlaneHeight"/>, whatever the window's size in pixels and however the
/// camera moves during the stroke. A swipe has to cover
/// <see cref="SwipeShareOfHeight"/> of the height: a drag of a tenth of the window's width is 0.1 × aspect of the
/// height (17.8% at 16:9, 13.3% at 4:3, still 5.6% in a 9:16 portrait window) and counts, while a click or a wobble
/// below 3% of the height (21 px in a 720 px window, 11 px in a 360 px one) does not.
/// </summary>
public static class SceneInput
{
    public const float SwipeShareOfHeight = 0.03f;

    public static void Build(World world)
    {
        var input = world.CreateObject("Input");
        input.AddComponent<InputManager>();
        var swipes = input.AddComponent<SwipeDetection>();
        swipes.minimumDistance = SwipeShareOfHeight * SceneCamera.NearPlaneHeight;
        swipes.maximumTime = 1f;
        swipes.directionThreshold = 0.9f;
        input.AddComponent<ButtonControls>();
    }
}
