namespace LaneRunner.Game;

/// <summary>Keeps the camera behind the runner after every frame's updates: partly sideways, at a world height that
/// eases up while the runner is on a train, and following the runner's height during high flights.</summary>
public sealed class CameraBehaviour : Component
{
    Camera? gameCamera;
    PlayerMovement? playerMovement;
    public Vec3 offset;
    /// <summary>You can modify how much you want the camera to follow the player on the horizontal axis (lower
    /// means follows and viceversa). Range 1 to 2.</summary>
    public float divider = 1.5f;
    public float normalHeight;
    public float trainHeight;
    public float transitionSpeed;
    float cameraHeight;

    protected override void OnCreate()
    {
        gameCamera = GetComponent<Camera>();
        var movement = World.Find("Player")?.GetComponent<PlayerMovement>();
        if (movement != null) playerMovement = movement;
        cameraHeight = normalHeight;
    }

    protected override void OnLateUpdate()
    {
        if (playerMovement == null) return;
        var p = playerMovement.Transform.Position;
        if (playerMovement.isReallyHigh || playerMovement.usingPogo)
        {
            Transform.Position = new Vec3(p.X / divider + offset.X, p.Y + offset.Y, p.Z + offset.Z);
            return;
        }
        CheckHeight();
        Transform.Position = new Vec3(p.X / divider, cameraHeight, p.Z + offset.Z);
    }

    void CheckHeight()
    {
        if (GameManager.Instance?.CurrentState is null or GameState.END) return;
        float target = playerMovement!.onTrain ? trainHeight : normalHeight;
        float t = Math.Clamp(Time.DeltaTime * transitionSpeed, 0f, 1f);
        cameraHeight += (target - cameraHeight) * t;
    }
}
