namespace LaneRunner.Game;

/// <summary>The main camera, behind and above the runner's start.</summary>
public static class SceneCamera
{
    public static void Build(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Transform.Position = new Vec3(0f, 4.5f, -7f);
        obj.Transform.EulerAngles = new Vec3(18f, 0f, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearPlane = 0.3f;
    }
}
