/*
 * Compares batches merged by LookMerger, vertex by vertex, with the same parts placed one at a
 * time. AssertSamePicture leads that check: it slices a batch's records, merges each slice with
 * the small Corners mesh in place of every shape, and matches the vertices from DrawnMerged
 * against those from DrawnOneByOne. The remaining tests cover the length of slices, which batches
 * get equal LookKeys, what ViewVolume leaves out and the summary of FrameTimeLog.
 */
using System.Numerics;
using LaneRunner.Desktop;
using LaneRunner.Desktop.Rendering;
using LaneRunner.Game;
using Raylib_cs;

namespace LaneRunner.Tests.Desktop;

/// <summary>A merged look drawn at its batch's placement puts every part where, and in the colour, the part-by-part
/// path would; alike batches share a look; the view leaves out what it cannot show.</summary>
public class MergedLookTests
{
    /// <summary>A unit box's corners, each with its own normal: enough for any placement, turn or stretch to show.</summary>
    static readonly ShapeData Corners = MakeCorners();

    static ShapeData MakeCorners()
    {
        var positions = new List<float>();
        var normals = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            // The three lowest bits of i choose the side on x, y and z: i = 5 is binary 101 and
            // gives (0.5, -0.5, 0.5).
            var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            // The uneven factors make the normal point elsewhere than the corner does, so a mix-up
            // of the two, or of two axes, shows.
            var normal = Vector3.Normalize(corner * new Vector3(1f, 2f, 3f));
            positions.AddRange([corner.X, corner.Y, corner.Z]);
            normals.AddRange([normal.X, normal.Y, normal.Z]);
        }
        // Nine indices make three triangles that use all eight corners; the last one returns to
        // corner 0 to be complete.
        return new ShapeData(positions.ToArray(), normals.ToArray(), [0, 1, 2, 3, 4, 5, 6, 7, 0]);
    }

    /// <summary>
    /// Glow is 0 for an unlit part and 255 for a lit one; the merged look carries it as the fourth
    /// byte of the colour.
    /// </summary>
    readonly record struct Vertex(Vector3 Position, Vector3 Normal, byte R, byte G, byte B, byte Glow);

    /// <summary>
    /// Multiplies in the column-vector form, with the translation in M14, M24 and M34.
    /// Vector3.Transform expects it in M41, M42 and M43 and would give wrong places for these
    /// matrices.
    /// </summary>
    static Vector3 Point(in Matrix4x4 m, Vector3 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34);

    /// <summary>
    /// Taking the translation off again leaves only the turn and stretch, which is what a direction
    /// needs.
    /// </summary>
    static Vector3 Turn(in Matrix4x4 m, Vector3 v) => Point(m, v) - new Vector3(m.M14, m.M24, m.M34);

    /// <summary>Every vertex as the single draws place it: each part by its own world placement.</summary>
    static List<Vertex> DrawnOneByOne(StaticBatch batch)
    {
        var vertices = new List<Vertex>();
        foreach (var part in batch.Parts)
        {
            var model = LookMerger.PartModel(part, part.RenderPosition, part.Transform.Rotation);
            Matrix4x4.Invert(model, out var inverse);
            // Under an uneven stretch a normal stays square to its face only through the inverse
            // transpose: a stretch of 2 along y halves the normal's y. The length changes too,
            // hence the Normalize below.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int v = 0; v < Corners.VertexCount; v++)
            {
                var position = new Vector3(Corners.Positions[v * 3], Corners.Positions[v * 3 + 1], Corners.Positions[v * 3 + 2]);
                var normal = new Vector3(Corners.Normals[v * 3], Corners.Normals[v * 3 + 1], Corners.Normals[v * 3 + 2]);
                vertices.Add(new Vertex(Point(model, position), Vector3.Normalize(Turn(normalMatrix, normal)),
                    part.Color.R, part.Color.G, part.Color.B, part.Unlit ? (byte)0 : (byte)255));
            }
        }
        return vertices;
    }

    /// <summary>Every vertex of the merged look, placed as the instanced draw places it: by the batch's own placement.</summary>
    static List<Vertex> DrawnMerged(StaticBatch batch, IEnumerable<MergedGeometry> slices)
    {
        // The batch's own placement has no offset and a scale of one, since the parts' sizes are
        // already in the merged vertices. So Turn alone keeps the normals at unit length, and a
        // merge that stored them at another length fails the comparison.
        var model = Handedness.Model(batch.RenderPosition, batch.Transform.Rotation, Vector3.Zero, Vector3.One);
        var vertices = new List<Vertex>();
        // A slice may be split into several chunks, each with its own arrays, so v starts again at
        // 0 for every chunk: three floats for a position, three for a normal, four bytes for a
        // colour.
        foreach (var chunk in slices.SelectMany(s => s.Chunks))
            for (int v = 0; v < chunk.VertexCount; v++)
            {
                var position = new Vector3(chunk.Positions[v * 3], chunk.Positions[v * 3 + 1], chunk.Positions[v * 3 + 2]);
                var normal = new Vector3(chunk.Normals[v * 3], chunk.Normals[v * 3 + 1], chunk.Normals[v * 3 + 2]);
                vertices.Add(new Vertex(Point(model, position), Turn(model, normal),
                    chunk.Colors[v * 4], chunk.Colors[v * 4 + 1], chunk.Colors[v * 4 + 2], chunk.Colors[v * 4 + 3]));
            }
        return vertices;
    }

    static void AssertSamePicture(StaticBatch batch)
    {
        // Drawn in slices along z, as the renderer does: every part in exactly one slice, none in two.
        var slices = LookMerger.Slices(LookMerger.Records(batch), LookLibrary.SliceLength)
            .Select(slice => LookMerger.Merge(slice, _ => Corners)).ToList();
        var expected = DrawnOneByOne(batch);
        var actual = DrawnMerged(batch, slices);
        // Equal counts, together with each merged vertex being used once below, make the match one
        // to one: nothing is lost, doubled or left over.
        Assert.Equal(expected.Count, actual.Count);
        // Matched one to one: the merge may keep the parts in another order.
        actual.Sort((a, b) => a.Position.X.CompareTo(b.Position.X));
        var used = new bool[actual.Count];
        foreach (var want in expected)
        {
            int found = -1;
            // The list is sorted by x, so only vertices within 0.002 of the wanted x are tried:
            // for 7.000 those from 6.998 to 7.002.
            int lo = LowerBound(actual, want.Position.X - 2e-3f);
            for (int i = lo; i < actual.Count && actual[i].Position.X <= want.Position.X + 2e-3f; i++)
            {
                var got = actual[i];
                // Places and normals may differ by rounding, as the two paths multiply in a
                // different order; colours and glow are bytes and must be equal.
                if (used[i] || Vector3.Distance(got.Position, want.Position) > 2e-3f || Vector3.Distance(got.Normal, want.Normal) > 1e-3f
                    || (got.R, got.G, got.B, got.Glow) != (want.R, want.G, want.B, want.Glow)) continue;
                found = i;
                break;
            }
            Assert.True(found >= 0, $"no merged vertex for {want} in {batch.GameObject.Name}");
            used[found] = true;
        }
    }

    /// <summary>
    /// Finds the first index whose x is not below the given one, or Count when all are below; the
    /// list must be sorted by x. For x values 1, 2, 2, 5 and a wanted 2, hi drops to 2 and then 1,
    /// lo rises to 1, and 1 is returned.
    /// </summary>
    static int LowerBound(List<Vertex> sorted, float x)
    {
        int lo = 0, hi = sorted.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (sorted[mid].Position.X < x) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    [Fact]
    public void Every_shipped_segment_merged_covers_the_same_places_in_the_same_colours_as_part_by_part()
    {
        using var t = new TestWorld();
        GameLayers.Define(t.World);
        // A turn and a place away from the origin make a merge that forgets the batch's own
        // placement fail; at the origin and unturned it would pass.
        var turned = MathUtil.FromEulerDegrees(new Vec3(0f, 30f, 0f));
        var batches = new List<StaticBatch>();
        foreach (var segment in GameScene.ShippedSegments.Templates)
        {
            var copy = t.World.Instantiate(segment.Template, new Vec3(7f, 1.5f, 300f), turned);
            batches.Clear();
            copy.GetComponentsInChildren(batches, includeInactive: true);
            // A batch without parts would compare two empty lists and pass, so the first batch
            // must have some.
            Assert.NotEmpty(batches[0].Parts);
            foreach (var batch in batches) AssertSamePicture(batch);
        }
    }

    [Fact]
    public void A_segment_is_sliced_along_its_length_so_the_stretch_out_of_view_can_be_left_out()
    {
        using var t = new TestWorld();
        GameLayers.Define(t.World);
        foreach (var segment in GameScene.ShippedSegments.Templates)
        {
            var copy = t.World.Instantiate(segment.Template, Vec3.Zero, Quat.Identity);
            var records = LookMerger.Records(copy.GetComponent<StaticBatch>()!);
            var slices = LookMerger.Slices(records, LookLibrary.SliceLength);
            // M34 is the z of a part's placement, so this is the distance between the first and
            // last part origins, not counting how far their meshes reach.
            float length = records.Max(r => r.Model.M34) - records.Min(r => r.Model.M34);
            // Allows one slice fewer than the length suggests: if slices were 10 m long, 95 m
            // would call for more than 8.5, so at least nine.
            Assert.True(slices.Length > length / LookLibrary.SliceLength - 1f, $"{segment.Template.Name}: {slices.Length} slices over {length} m");
            float previous = float.MinValue;
            foreach (var slice in slices)
            {
                float near = slice.Min(r => r.Model.M34), far = slice.Max(r => r.Model.M34);
                // Each slice is shorter than the limit and starts beyond the end of the one
                // before, so slices come in order of z and never overlap.
                Assert.True(far - near < LookLibrary.SliceLength && near > previous, $"{segment.Template.Name}: a slice from {near} to {far}");
                previous = far;
            }
        }
    }

    [Fact]
    public void Scenery_and_parts_turned_within_turned_parts_merge_to_the_same_places()
    {
        using var t = new TestWorld();
        var turned = MathUtil.FromEulerDegrees(new Vec3(0f, 180f, 0f));
        foreach (var template in SceneryPiece.Templates())
            AssertSamePicture(t.World.Instantiate(template, new Vec3(-9f, 0f, 120f), turned).GetComponent<StaticBatch>()!);
        StaticBatch nested = null!;
        t.Build(world =>
        {
            var root = world.CreateObject("Root");
            root.Transform.Position = new Vec3(3f, 2f, 50f);
            root.Transform.Rotation = MathUtil.FromEulerDegrees(new Vec3(0f, 25f, 10f));
            nested = root.AddComponent<StaticBatch>();
            var outer = PieceMesh.Part(root, "Outer", new Vec3(1f, 0.5f, 2f), MeshShape.Box, new Vec3(1f, 2f, 0.5f), Rgba.Red);
            outer.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vec3(0f, 40f, 0f));
            var inner = PieceMesh.Part(outer, "Inner", new Vec3(0f, 1f, 0.5f), MeshShape.Cylinder, new Vec3(0.3f, 1f, 0.3f), Rgba.Green);
            inner.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vec3(30f, 0f, 0f));
            // The renderer has an offset and turn of its own on top of its object's, so this part
            // goes through four turns: root, outer, inner and its own.
            var part = inner.GetComponent<MeshRenderer>()!;
            part.Offset = new Vec3(0.2f, 0f, 0.1f);
            part.Rotation = MathUtil.FromEulerDegrees(new Vec3(0f, 0f, 70f));
            part.Unlit = true;
        });
        Assert.Equal(2, nested.Parts.Count);
        AssertSamePicture(nested);
    }

    [Fact]
    public void Spinning_coins_share_one_look_and_each_shows_its_own_turn()
    {
        using var t = new TestWorld();
        var coins = new List<StaticBatch>();
        t.Build(world =>
        {
            var parent = world.CreateObject("Course");
            parent.AddComponent<PieceSpinner>();
            for (int i = 0; i < 3; i++) coins.Add(CoinPiece.Build(parent, new Vec3(i, 1f, i * 3f)).GameObject.GetComponentInChildren<StaticBatch>()!);
        });
        // The keys are taken before any frame has run, so the comparison below shows both that the
        // coins are alike and that spinning does not change a key.
        var keys = coins.Select(c => new LookKey(LookMerger.Records(c))).ToList();
        var turns = coins.Select(c => c.Transform.Rotation).ToList();
        t.Frames(20);
        for (int i = 0; i < coins.Count; i++)
        {
            Assert.Equal(keys[0], new LookKey(LookMerger.Records(coins[i])));
            // The dot product of two unit quaternions is the cosine of half the angle between
            // them, so below 0.999 means a turn of more than about five degrees. Without it the
            // test would also pass for coins that stood still.
            Assert.True(Quat.Dot(turns[i], coins[i].Transform.Rotation) < 0.999f, "the coin turned");
            AssertSamePicture(coins[i]);
        }
    }

    [Fact]
    public void Copies_of_a_scenery_kind_share_a_look_wherever_they_stand_and_other_kinds_do_not()
    {
        using var t = new TestWorld();
        var templates = SceneryPiece.Templates();
        // Places a copy and takes the key from its records; neither the place nor the yaw may find
        // its way into the key.
        LookKey KeyOf(Template template, Vec3 at, float yaw)
        {
            var copy = t.World.Instantiate(template, at, MathUtil.FromEulerDegrees(new Vec3(0f, yaw, 0f)));
            return new LookKey(LookMerger.Records(copy.GetComponent<StaticBatch>()!));
        }
        var first = KeyOf(templates[0], new Vec3(10f, 0f, 40f), 0f);
        Assert.Equal(first, KeyOf(templates[0], new Vec3(-10f, 0f, 977f), 180f));
        for (int k = 1; k < templates.Length; k++) Assert.NotEqual(first, KeyOf(templates[k], new Vec3(10f, 0f, 40f), 0f));
    }

    /// <summary>
    /// Every box reaches 5 units from its centre along x and z, so the one past the fog begins at z
    /// = 125, beyond the far limit of 100, and the one around the eye lies on both sides of the
    /// camera.
    /// </summary>
    public static TheoryData<string, Vec3, bool> Boxes => new()
    {
        { "ahead", new Vec3(0f, 0f, 30f), true },
        { "behind", new Vec3(0f, 0f, -30f), false },
        { "past the fog", new Vec3(0f, 0f, 130f), false },
        { "far to the side", new Vec3(80f, 0f, 30f), false },
        { "reaching in from the side", new Vec3(21f, 0f, 30f), true },
        { "around the eye", new Vec3(0f, 0f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_view_leaves_out_boxes_behind_past_the_fog_or_beside_it(string where, Vec3 at, bool shown)
    {
        var camera = new Camera3D(Vector3.Zero, new Vector3(0f, 0f, 1f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var view = new ViewVolume(camera, 1280, 720, far: 100f);
        var model = Handedness.Model(at, Quat.Identity, Vector3.Zero, Vector3.One);
        var halfSize = new Vector3(5f, 1f, 5f);
        Assert.True(shown == view.Shows(model, Vector3.Zero, halfSize, 0.0035f, out _), where);
        // The first, coarser look at the ball around it agrees.
        Assert.True(shown == view.Reaches(Handedness.ToRaylib(at), halfSize.Length()), where);
    }

    [Fact]
    public void The_frame_time_log_leaves_out_the_first_second_and_gives_percentiles_and_mean_draws()
    {
        var log = new FrameTimeLog();
        // Four frames of 0.25 add up to exactly one second; their huge draw counts would spoil the
        // mean if any were counted.
        for (int i = 0; i < 4; i++) log.Add(0.25f, 999, 99999);
        // Times run from 1 to 100 ms, and 40 draws on even frames with 60 on odd ones average 50.
        for (int i = 1; i <= 100; i++) log.Add(i / 1000f, i % 2 == 0 ? 40 : 60, 1000);
        // In the sorted times, counted from 0, the median is entry 50, or 51 ms, the 90th
        // percentile is entry 90, or 91 ms, and the 99th is entry 99, which is also the worst.
        Assert.Equal("Frame time over 100 frames after the first second: median 51.00 ms, 90th percentile 91.00 ms, "
            + "99th percentile 100.00 ms, worst 100.00 ms; 50 draws and 1000 triangles a frame.", log.Summary());
    }
}
