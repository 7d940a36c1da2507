namespace LaneRunner.Game;

/// <summary>
/// Turns a segment layout into a template. A copy's root stands at the segment's start, the lanes run along its +z,
/// and it holds, as the pool and its triggers need: the track and everything on it; a direct child "SpawnPowerUp"
/// with the pickups of every slot (one of each power-up per slot, all off until the segment is laid); the
/// <see cref="CallLevel"/> trigger whose spawn point is the segment's end; the <see cref="RecallLevel"/> trigger as a
/// direct child; the train releases; <see cref="SpawnLevel"/> triggers that put scenery up ahead beside the track;
/// and <see cref="SegmentRestore"/>, which puts coins and trains back each time the segment is laid.
/// </summary>
public static class SegmentBuilder
{
    /// <summary>Scenery goes up this far ahead of the trigger that copies it (plus the trigger's own pivot
    /// distance), beyond the fog.</summary>
    public const float SceneryAhead = 60f;
    public const float SceneryEvery = 20f;

    public static Template Build(SegmentLayout layout, SegmentSettings settings) =>
        new(layout.Name, root => Compose(root, layout, settings));

    static void Compose(GameObject root, SegmentLayout layout, SegmentSettings settings)
    {
        var world = root.World;
        float lane = SceneTrack.LaneWidth;
        var restore = root.AddComponent<SegmentRestore>();
        // Whatever stands still on the segment is drawn merged; coins, pickups and moving trains draw on their own.
        root.AddComponent<StaticBatch>();
        var covered = new List<(float, float)>();
        foreach (var piece in layout.Pieces)
            if (piece.Kind == SegmentPieceKind.Tunnel) covered.Add((piece.StartZ, piece.EndZ));
        TrackPiece.Build(root, 0f, layout.Length, covered, TunnelPiece.TrackShade);

        var holder = world.CreateObject("SpawnPowerUp", root);
        var pickups = new List<GameObject>();
        var coins = new List<CoinMagnetBehaviour>();
        var trains = new TrainMovement?[layout.Pieces.Count];
        var moving = new List<TrainMovement>();
        for (int i = 0; i < layout.Pieces.Count; i++)
        {
            var piece = layout.Pieces[i];
            float x = piece.Lane * lane;
            switch (piece.Kind)
            {
                case SegmentPieceKind.Coin:
                    coins.Add(CoinPiece.Build(root, new Vec3(x, piece.Height, piece.MiddleZ)));
                    break;
                case SegmentPieceKind.JumpBarrier:
                    BarrierPiece.Jump(root, x, piece.MiddleZ);
                    break;
                case SegmentPieceKind.SlideBar:
                    BarrierPiece.Slide(root, x, piece.MiddleZ);
                    break;
                case SegmentPieceKind.ParkedTrain:
                    TrainPiece.Parked(root, x, piece.StartZ, piece.EndZ - piece.StartZ);
                    break;
                case SegmentPieceKind.Ramp:
                    RampPiece.Build(root, x, piece.StartZ, piece.EndZ);
                    break;
                case SegmentPieceKind.MovingTrain:
                    var train = TrainPiece.Moving(root, x, piece.StartZ, piece.EndZ - piece.StartZ, settings.TrainSpeed);
                    trains[i] = train;
                    moving.Add(train);
                    break;
                case SegmentPieceKind.Tunnel:
                    TunnelPiece.Build(root, piece.StartZ, piece.EndZ);
                    break;
                case SegmentPieceKind.Station:
                    StationPiece.Build(root, piece.StartZ, piece.EndZ);
                    break;
                case SegmentPieceKind.PickupSlot:
                    foreach (var kind in PickupPiece.SlotOrder(world))
                        pickups.Add(PickupPiece.Build(holder, kind.Layer, kind.Color, new Vec3(x, piece.Height, piece.MiddleZ)));
                    break;
            }
        }
        holder.AddComponent<SpawnPowerUp>().powerUps = pickups.ToArray();

        var call = world.CreateObject("CallLevel", root);
        call.Transform.LocalPosition = new Vec3(0f, 0f, layout.CallZ);
        call.AddComponent(SegmentTrigger.Volume());
        var spawnPoint = world.CreateObject("SpawnPoint", root);
        spawnPoint.Transform.LocalPosition = new Vec3(0f, 0f, layout.Length);
        call.AddComponent<CallLevel>().spawnPoint = spawnPoint.Transform;

        var back = world.CreateObject("RecallLevel", root);
        back.Transform.LocalPosition = new Vec3(0f, 0f, layout.ReturnZ);
        back.AddComponent(SegmentTrigger.Volume());
        back.AddComponent<RecallLevel>().SpanwPowerUp = holder;

        foreach (var (z, listed) in layout.Releases)
        {
            var released = new TrainMovement[listed.Length];
            for (int k = 0; k < listed.Length; k++) released[k] = trains[listed[k]]!;
            ReleasePiece.Build(root, z).movingTrains = released;
        }

        if (settings.Scenery.Length > 0) AddSceneryTriggers(root, layout.Length, settings.Scenery);
        restore.coins = coins.ToArray();
        restore.trains = moving.ToArray();
    }

    static void AddSceneryTriggers(GameObject root, float length, Template[] scenery)
    {
        var world = root.World;
        var turned = MathUtil.FromEulerDegrees(new Vec3(0f, 180f, 0f));
        int n = 0;
        for (float z = SceneryEvery / 2f; z < length; z += SceneryEvery, n++)
        {
            // Both sides at every trigger, one of them a little later, so the roadside is never bare.
            for (int side = -1; side <= 1; side += 2)
            {
                var trigger = world.CreateObject("SceneryTrigger", root);
                trigger.Transform.LocalPosition = new Vec3(0f, 0f, z + (side > 0 ? 0f : SceneryEvery / 2f));
                trigger.AddComponent(SegmentTrigger.Volume());
                var point = world.CreateObject("ScenerySpot", trigger);
                point.Transform.LocalPosition = new Vec3(side * SceneryPiece.SideOffset, 0f, SceneryAhead);
                var spawn = trigger.AddComponent<SpawnLevel>();
                spawn.spawnPoint = point.Transform;
                spawn.levels = scenery;
                if (side < 0) spawn.rotationOffset = turned;
            }
        }
    }
}
