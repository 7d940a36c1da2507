using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>
/// Draws one frame: a sky graded from the zenith down to the horizon, the world through the main
/// <see cref="Camera"/> under the lit, fogged shaders, then the screen widgets. Every <see cref="StaticBatch"/> is
/// one merged look, in a few slices along its length, each slice drawn in one call for all its showings and left out
/// when it is out of view; the batches of a tree in which nothing has moved are left out together while the ball
/// round them is (<see cref="BatchTrees"/>). The opaque parts no batch holds go in one instanced call per shape,
/// those that blend one by one. The looks
/// of new batches are made as soon as the batches are (a segment's when the pool fills, before any run), meshes,
/// the material and the text bytes once, so a steady frame creates nothing on the graphics card and allocates
/// nothing.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Sunlight's direction of travel in game axes: from high up, behind the camera and to the left.</summary>
    static readonly Vec3 SunDirection = Vec3.Normalize(new Vec3(0.45f, -1f, 0.55f));
    static readonly Rgba Zenith = new(58, 112, 196);
    static readonly Rgba NoCameraBackground = new(30, 32, 40);
    // Fog begins a little past the near scenery and swallows the track well before the far plane.
    const float FogStartFraction = 0.09f;
    const float FogEndFraction = 0.42f;
    // With a readable distance given, objects stay clear for the first part of it and are gone at its end.
    const float ViewFogStartFraction = 0.35f;
    const int ShadowRings = 3;
    /// <summary>A part whose radius is below this share of its distance is drawn no more: about two pixels across
    /// at 720 lines and the game's field of view.</summary>
    const float DetailFraction = 0.0035f;
    // Each disc sits a hair above the one below, and the lowest above the ground, so none of them flickers.
    const float ShadowLift = 0.012f;

    readonly LitShader shader;
    readonly ShapeMeshes meshes;
    readonly BatchDrawer batches;
    readonly PartDrawer parts;
    readonly GhostDrawer ghosts;
    readonly List<MeshRenderer> blending = new();
    /// <summary>This frame's batches with a part switched off on their own: their parts are drawn one by one.</summary>
    readonly List<StaticBatch> broken = new();
    readonly LookLibrary looks;
    readonly BatchTrees trees = new();
    readonly List<StaticBatch> newBatches = new();
    readonly InterfaceRenderer interfaceRenderer;
    readonly FontSet fonts;
    Material material;
    /// <summary>The placement stamp of the frame being drawn.</summary>
    int stamp;
    bool disposed;

    /// <summary>The draws and triangles of the frame drawn last.</summary>
    public FrameStatistics Statistics { get; } = new();

    /// <summary>How many merged looks are on the graphics card: it grows only when a batch unlike any before appears.</summary>
    public int LookCount => looks.Count;

    /// <summary>Off, every part is drawn on its own, as before batches: to compare the two.</summary>
    public bool Batching { get; set; } = true;

    /// <summary>The ghost raced beside the live run, drawn see-through over the world; null for none.</summary>
    public LaneRunner.Game.GhostRacer? Ghost { get; set; }

    /// <summary>The draw calls the ghost took in the frame drawn last (one per shape at the most).</summary>
    public int GhostDraws { get; private set; }

    /// <summary>Off, only the sky and the screen widgets are drawn: the floor a frame of the game stands on.</summary>
    public bool DrawsWorld { get; set; } = true;

    /// <summary>How much of the world each frame draws (see <see cref="QualityProfile"/>).</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Normal;

    public SceneRenderer(string fontFolder)
    {
        shader = new LitShader();
        if (!shader.Valid) Log.Warning("The lighting shader could not be built; the scene is drawn unlit.");
        meshes = new ShapeMeshes();
        batches = new BatchDrawer();
        if (!batches.Valid) Log.Warning("The batch shader could not be built; every part is drawn on its own.");
        parts = new PartDrawer();
        if (!parts.Valid) Log.Warning("The part shader could not be built; the moving parts are drawn one call each.");
        ghosts = new GhostDrawer();
        if (!ghosts.Valid) Log.Warning("The ghost shader could not be built; ghosts are not drawn.");
        looks = new LookLibrary(meshes);
        material = Raylib.LoadMaterialDefault();
        if (shader.Valid) material.Shader = shader.Shader;
        fonts = new FontSet(fontFolder);
        interfaceRenderer = new InterfaceRenderer(fonts);
    }

    public void Draw(Vec2 screenSize)
    {
        Statistics.Begin();
        var camera = Camera.Main;
        if (camera == null)
        {
            Raylib.ClearBackground(RaylibColor.Of(NoCameraBackground));
        }
        else
        {
            var camera3D = Handedness.Camera(camera.RenderPosition, camera.Transform.Rotation, camera.FieldOfView);
            DrawSky(camera, camera3D, screenSize);
            if (DrawsWorld) DrawWorld(camera, camera3D);
        }
        interfaceRenderer.Draw(screenSize);
    }

    static void DrawSky(Camera camera, Camera3D camera3D, Vec2 screenSize)
    {
        var horizonColor = camera.Background;
        Raylib.ClearBackground(RaylibColor.Of(horizonColor));
        // The horizon is where a far point level with the camera lands on the screen.
        var position = camera.RenderPosition;
        var forward = camera.Transform.Forward;
        var level = new Vec3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-6f) return;
        var far = position + Vec3.Normalize(level) * camera.FarPlane;
        float horizon = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(far), camera3D, (int)screenSize.X, (int)screenSize.Y).Y;
        int height = (int)MathF.Min(horizon, screenSize.Y);
        if (height <= 0) return;
        Raylib.DrawRectangleGradientV(0, 0, (int)screenSize.X, height, RaylibColor.Of(Zenith), RaylibColor.Of(horizonColor));
    }

    void DrawWorld(Camera camera, Camera3D camera3D)
    {
        // Nothing moves while a frame is drawn: every part below a parent shares that parent's placement.
        stamp = LaneRunner.Host.Transform.NewStamp();
        float near = MathF.Max(0.01f, camera.NearPlane);
        float far = MathF.Max(near + 1f, camera.FarPlane);
        Rlgl.SetClipPlanes(near, far);
        var sky = RaylibColor.Unit(camera.Background);
        // The fog follows the readable distance the game asks for (it grows with the pace), never past the far plane.
        var profile = QualityProfile.Of(Quality);
        float readable = camera.ViewDistance > 0f ? MathF.Min(camera.ViewDistance, far) : far * FogEndFraction;
        // A lower quality thins the far view but never hides what the player must see in time.
        float fogEnd = MathF.Max(readable * profile.DistanceFactor, MathF.Min(camera.SightDistance, readable));
        float fogStart = camera.ViewDistance > 0f ? fogEnd * ViewFogStartFraction : far * FogStartFraction;
        shader.SetFrame(Handedness.ToRaylib(SunDirection), sky, sky, fogStart, fogEnd);

        if (batches.Valid)
        {
            batches.SetFrame(Handedness.ToRaylib(SunDirection), sky, sky, fogStart, fogEnd);
            PrepareNewBatches();
        }
        if (parts.Valid) parts.SetFrame(Handedness.ToRaylib(SunDirection), sky, sky, fogStart, fogEnd);
        if (ghosts.Valid && Ghost != null) ghosts.SetFrame(Handedness.ToRaylib(SunDirection), sky, sky, fogStart, fogEnd);

        Raylib.BeginMode3D(camera3D);
        bool batching = Batching && batches.Valid;
        var detail = new DetailScale(WindowSurface.Height, camera3D.FovY, fogStart, fogEnd, profile.ClearPixels);
        if (batching) DrawBatches(new ViewVolume(camera3D, WindowSurface.Width, WindowSurface.Height, fogEnd), detail);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        if (!batching)
        {
            var renderers = MeshRenderer.Visible;
            for (int i = 0; i < renderers.Count; i++)
                if (!Hidden(renderers[i], eye, forward, fogEnd)) DrawRenderer(renderers[i]);
        }
        else
        {
            // Only the parts no batch draws merged: those no batch holds, and those of a batch that is not whole.
            var loose = MeshRenderer.Loose;
            for (int i = 0; i < loose.Count; i++) DrawSingle(loose[i], eye, forward, fogEnd, detail);
            foreach (var batch in broken)
            {
                var batchParts = batch.Parts;
                for (int i = 0; i < batchParts.Count; i++)
                    if (batchParts[i].IsActiveAndEnabled) DrawSingle(batchParts[i], eye, forward, fogEnd, detail);
            }
            broken.Clear();
            if (parts.Valid)
            {
                parts.Flush(meshes, Statistics);
                foreach (var renderer in blending) DrawRenderer(renderer);
                blending.Clear();
            }
        }
        if (profile.Shadows) DrawShadows();
        // Last of the world: see-through, over everything it stands among.
        GhostDraws = 0;
        if (Ghost != null && ghosts.Valid && ghosts.Queue(Ghost))
        {
            ghosts.Flush(meshes, Statistics);
            GhostDraws = ghosts.LastDraws;
        }
        Raylib.EndMode3D();
        // No flush here: the sky and the merged batches may still be being filled, and a third batch of work handed
        // over before they are done makes this thread wait for them (0.3 ms a frame at 1280x720 and 1920x1080).
    }

    /// <summary>Makes the looks of the batches made since the last frame, switched on or not: a pickup shown for
    /// the first time mid-run must find its look ready.</summary>
    void PrepareNewBatches()
    {
        StaticBatch.TakeCreated(newBatches);
        for (int i = 0; i < newBatches.Count; i++)
            if (!newBatches[i].IsDestroyed) looks.Prepare(newBatches[i]);
        newBatches.Clear();
    }

    void DrawBatches(in ViewVolume view, in DetailScale detail)
    {
        trees.Refresh(StaticBatch.Visible, StaticBatch.Membership);
        var unused = new BallBounds();
        var riding = trees.Riding;
        for (int i = 0; i < riding.Count; i++) DrawBatch(riding[i], view, detail, ref unused);
        var all = trees.Trees;
        for (int t = 0; t < all.Count; t++)
        {
            var tree = all[t];
            // Most trees (the pool's parked segments, those already run) are out of view whole and nothing in
            // them has moved since they were last looked at.
            if (tree.Still && (tree.Radius < 0f || !view.Reaches(Handedness.ToRaylib(tree.Centre), tree.Radius))) continue;
            var bounds = new BallBounds();
            var batches = tree.Batches;
            for (int i = 0; i < batches.Count; i++)
                if (batches[i].IsActiveAndEnabled) DrawBatch(batches[i], view, detail, ref bounds);
            tree.Settle(bounds);
        }
        this.batches.Flush(Statistics);
    }

    /// <summary>Queues the slices of a batch's look that show, or its parts one by one while one of them is
    /// switched off; adds the ball round it to <paramref name="bounds"/>.</summary>
    void DrawBatch(StaticBatch batch, in ViewVolume view, in DetailScale detail, ref BallBounds bounds)
    {
        if (batch.Look == null) looks.Prepare(batch);
        if (batch.Look is not SlicedLook look) return;
        batch.RenderPlacement(stamp, out var position, out var rotation);
        bounds.Add(position, look.Reach);
        if (!batch.Whole)
        {
            broken.Add(batch);
            return;
        }
        if (!view.Reaches(Handedness.ToRaylib(position), look.Reach)) return;
        var model = Handedness.Model(position, rotation, Vec3.Zero, Vec3.One);
        foreach (var slice in look.Slices)
            if (view.Shows(model, slice.Centre, slice.HalfSize, DetailFraction, out float nearest))
                batches.Queue(slice.At(nearest, detail), model, nearest);
    }

    /// <summary>A part no batch draws merged, unless it is out of view: the opaque ones go in one call per shape
    /// and level of detail, the ones that blend after them, one by one, over what they show.</summary>
    void DrawSingle(MeshRenderer renderer, Vec3 eye, Vec3 forward, float fogEnd, in DetailScale detail)
    {
        float radius = Radius(renderer);
        renderer.Transform.GetPlacement(stamp, out var at, out _);
        float depth = Vec3.Dot(at - eye, forward);
        if (Hidden(radius, depth, fogEnd)) return;
        if (!parts.Valid) DrawRenderer(renderer);
        else if (renderer.Color.A < 255) blending.Add(renderer);
        else
        {
            renderer.RenderPlacement(stamp, out var position, out var rotation);
            var model = LookMerger.PartModel(renderer, position, rotation);
            float round = RoundDetail.Radius(renderer.Shape, model);
            Span<float> strays = stackalloc float[RoundDetail.Levels];
            for (int level = 0; level < strays.Length; level++) strays[level] = round * meshes.Stray(renderer.Shape, level);
            parts.Queue(renderer.Shape, detail.Level(strays, depth - radius), model, renderer.Color, renderer.Unlit);
        }
    }

    bool Hidden(MeshRenderer renderer, Vec3 eye, Vec3 forward, float fogEnd)
    {
        renderer.Transform.GetPlacement(stamp, out var at, out _);
        return Hidden(Radius(renderer), Vec3.Dot(at - eye, forward), fogEnd);
    }

    /// <summary>A ball round the renderer's object that holds all of the part.</summary>
    static float Radius(MeshRenderer renderer)
    {
        var size = renderer.Size;
        return 0.5f * MathF.Sqrt(size.X * size.X + size.Y * size.Y + size.Z * size.Z) + renderer.Offset.Length();
    }

    /// <summary>Whether a part within <paramref name="radius"/> of a point <paramref name="depth"/> ahead of the
    /// eye lies wholly behind the camera or wholly past the end of the fog, where it would be drawn in the sky's
    /// colour anyway: the parked segments of the pool, the course already run and everything far ahead cost
    /// nothing to leave out.</summary>
    static bool Hidden(float radius, float depth, float fogEnd) =>
        // Small parts (a coin's glint, a lamp, a door) shrink to a few pixels long before the fog takes them, and
        // every draw has a fixed cost in software OpenGL: leave out what would cover less than about two pixels.
        depth + radius < 0f || depth - radius > fogEnd || radius < depth * DetailFraction;

    void DrawRenderer(MeshRenderer renderer)
    {
        renderer.RenderPlacement(stamp, out var position, out var rotation);
        var model = LookMerger.PartModel(renderer, position, rotation);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColor.Of(renderer.Color);
        shader.SetUnlit(renderer.Unlit);
        var mesh = meshes[renderer.Shape];
        Raylib.DrawMesh(mesh, material, model);
        Statistics.Count(mesh.TriangleCount);
    }

    /// <summary>Blob shadows after every solid mesh, so they blend over the ground and hide behind the feet.
    /// Three stacked discs of falling size make the edge soft.</summary>
    void DrawShadows()
    {
        var shadows = BlobShadow.Visible;
        if (shadows.Count == 0) return;
        shader.SetUnlit(true);
        for (int i = 0; i < shadows.Count; i++)
        {
            if (!shadows[i].TryPlace(out var point, out float radius, out float strength)) continue;
            for (int ring = 0; ring < ShadowRings; ring++)
            {
                float size = radius * 2f * (1f - ring * 0.22f);
                byte alpha = (byte)Math.Clamp(strength * 255f / ShadowRings * (ring == 0 ? 0.7f : 1.15f), 0f, 255f);
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color((byte)10, (byte)12, (byte)18, alpha);
                var lift = new Vec3(0f, ShadowLift * (ring + 1), 0f);
                var model = Handedness.Model(point + lift, Quat.Identity, Vec3.Zero, new Vec3(size, 0.001f, size));
                var disc = meshes[MeshShape.Cylinder];
                Raylib.DrawMesh(disc, material, model);
                Statistics.Count(disc.TriangleCount);
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        interfaceRenderer.Dispose();
        fonts.Dispose();
        looks.Dispose();
        batches.Dispose();
        parts.Dispose();
        ghosts.Dispose();
        meshes.Dispose();
        // The material owns the shader: unloading it unloads the shader too.
        Raylib.UnloadMaterial(material);
    }
}
