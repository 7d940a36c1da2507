/*
 * Assembles a figure as a tree of empty pivot objects with primitive meshes hung on them, so that
 * turning a pivot carries along everything below it. Build creates the pelvis first, then the
 * torso and head, then gear, arms and legs, because each needs the pivot it hangs from. Pivot and
 * Mesh do the actual creating; Mesh also enters every renderer in one shared list. That list and
 * the collected joints are handed to the FigureRig at the end. Measures are written for scale 1
 * and multiplied by the style's scale on the way to those two helpers.
 */
namespace LaneRunner.Game;

/// <summary>
/// Builds a jointed figure from primitives under a parent whose origin is at the figure's feet, facing +z:
/// a pelvis with the torso, head, arms and legs hanging from pivots the <see cref="FigureRig"/> turns, shoes, a cap,
/// and three attachment points for gear ("Back", "Feet", "Hand") that follow the pose.
/// </summary>
public static class FigureBuilder
{
    // Lengths of a figure at scale 1, in units.
    const float ThighLength = 0.44f, ShinLength = 0.42f, FootDrop = 0.05f;
    /// <summary>
    /// Used both for the size of a limb's box and for the place of the next pivot, so changing one
    /// keeps the joint at the limb's end.
    /// </summary>
    const float TorsoLength = 0.56f, UpperArmLength = 0.32f, ForearmLength = 0.28f;
    const float HeadSize = 0.32f;

    /// <summary>
    /// Scale multiplies every measure, while Bulk widens the body and limbs sideways and in depth
    /// without making them taller. The head, hands and shoes ignore Bulk.
    /// </summary>
    public static FigureRig Build(World world, GameObject parent, FigureStyle style)
    {
        float s = style.Scale, w = style.Bulk;
        var parts = new List<MeshRenderer>();
        var joints = new FigureJoints { Scale = s };

        var figure = world.CreateObject("Figure", parent);
        // Puts the soles on the origin. At scale 1 the pelvis is at 0.98, the hip 0.03 lower, the
        // knee at 0.51 and the foot pivot at 0.04, which leaves the underside of the sole about
        // 0.0025 above 0. The scale is already in this value, so it must not be applied again.
        float hipHeight = (ThighLength + ShinLength + FootDrop + 0.07f) * s;
        var pelvis = Pivot(world, figure, "Pelvis", new Vec3(0f, hipHeight, 0f));
        joints.Pelvis = pelvis.Transform;
        // Read after Pivot has placed the pelvis, so the rig gets the scaled resting position.
        joints.PelvisRest = pelvis.Transform.LocalPosition;
        Mesh(parts, pelvis, MeshShape.Box, style.Trousers, new Vec3(0.36f * w, 0.2f, 0.24f * w) * s, new Vec3(0f, 0.02f, 0f) * s);
        // A colour with alpha 0 means the style has no such piece; stripe and badge work alike.
        // The belt is 0.02 wider and deeper than the pelvis box, so it stands out instead of
        // sharing its faces.
        if (style.Belt.A > 0)
            Mesh(parts, pelvis, MeshShape.Box, style.Belt, new Vec3(0.38f * w, 0.06f, 0.26f * w) * s, new Vec3(0f, 0.11f, 0f) * s);

        var torso = Pivot(world, pelvis, "Torso", new Vec3(0f, 0.1f, 0f) * s);
        joints.Torso = torso.Transform;
        // Chest wider than the waist: a lower and an upper block.
        Mesh(parts, torso, MeshShape.Box, style.Shirt, new Vec3(0.36f * w, 0.26f, 0.22f * w) * s, new Vec3(0f, 0.13f, 0f) * s);
        // The blocks overlap a little: the lower one spans 0 to 0.26 and this one 0.24 to 0.56,
        // ending at TorsoLength, where the head pivot sits.
        Mesh(parts, torso, MeshShape.Box, style.Shirt, new Vec3(0.46f * w, 0.32f, 0.26f * w) * s, new Vec3(0f, 0.40f, 0f) * s);
        if (style.Stripe.A > 0)
            Mesh(parts, torso, MeshShape.Box, style.Stripe, new Vec3(0.47f * w, 0.07f, 0.27f * w) * s, new Vec3(0f, 0.36f, 0f) * s);
        if (style.Badge.A > 0)
            Mesh(parts, torso, MeshShape.Box, style.Badge, new Vec3(0.09f, 0.1f, 0.02f) * s, new Vec3(-0.12f * w, 0.45f, 0.135f * w) * s, unlit: true);
        // Sits just behind the chest's back face, at 0.14 against 0.13, and moves out with Bulk.
        // As a child of the torso it leans with it.
        joints.Back = Pivot(world, torso, "Back", new Vec3(0f, 0.38f, -0.14f * w) * s).Transform;

        // The pivot is at the base of the neck and the head's meshes are set above it, so the head
        // nods about the neck and not about its own centre.
        var head = Pivot(world, torso, "Head", new Vec3(0f, TorsoLength, 0f) * s);
        joints.Head = head.Transform;
        Mesh(parts, head, MeshShape.Cylinder, style.Skin, new Vec3(0.13f, 0.1f, 0.13f) * s, new Vec3(0f, 0.04f, 0f) * s);
        Mesh(parts, head, MeshShape.Sphere, style.Skin, new Vec3(HeadSize * 0.92f, HeadSize, HeadSize * 0.95f) * s, new Vec3(0f, 0.24f, 0f) * s);
        var eye = new Rgba(30, 30, 40);
        Mesh(parts, head, MeshShape.Box, eye, new Vec3(0.045f, 0.06f, 0.02f) * s, new Vec3(-0.065f, 0.26f, 0.145f) * s, unlit: true);
        Mesh(parts, head, MeshShape.Box, eye, new Vec3(0.045f, 0.06f, 0.02f) * s, new Vec3(0.065f, 0.26f, 0.145f) * s, unlit: true);
        // This block at the back of the head is drawn under every headgear; only the crown differs
        // below.
        Mesh(parts, head, MeshShape.Box, style.Hair, new Vec3(0.30f, 0.14f, 0.12f) * s, new Vec3(0f, 0.26f, -0.11f) * s);
        // Exactly one of the three branches runs, and Bareheaded wins when PeakedCap is set as
        // well.
        if (style.Bareheaded)
        {
            // Hair over the crown where a cap would sit.
            Mesh(parts, head, MeshShape.Sphere, style.Hair, new Vec3(0.31f, 0.16f, 0.31f) * s, new Vec3(0f, 0.34f, -0.02f) * s);
        }
        else if (style.PeakedCap)
        {
            Mesh(parts, head, MeshShape.Cylinder, style.Cap, new Vec3(0.36f, 0.11f, 0.36f) * s, new Vec3(0f, 0.42f, 0f) * s);
            Mesh(parts, head, MeshShape.Cylinder, style.CapPeak, new Vec3(0.31f, 0.05f, 0.31f) * s, new Vec3(0f, 0.37f, 0f) * s);
            Mesh(parts, head, MeshShape.Box, style.CapPeak, new Vec3(0.24f, 0.03f, 0.13f) * s, new Vec3(0f, 0.355f, 0.17f) * s);
            // The badge colour serves twice, on the chest and on the front of the peaked cap; the
            // other headgear does not show it.
            if (style.Badge.A > 0)
                Mesh(parts, head, MeshShape.Box, style.Badge, new Vec3(0.07f, 0.06f, 0.02f) * s, new Vec3(0f, 0.43f, 0.18f) * s, unlit: true);
        }
        else
        {
            // A soft cap turned backwards: a dome and its peak over the neck.
            Mesh(parts, head, MeshShape.Sphere, style.Cap, new Vec3(0.33f, 0.2f, 0.33f) * s, new Vec3(0f, 0.36f, -0.01f) * s);
            Mesh(parts, head, MeshShape.Box, style.CapPeak, new Vec3(0.22f, 0.03f, 0.14f) * s, new Vec3(0f, 0.33f, -0.2f) * s);
        }

        // Needs only the head and torso pivots. It adds no joints, so the rig learns of the gear
        // through the parts list alone.
        BuildGear(parts, head, torso, style);

        // Left without the scale, because BuildArm multiplies the whole position by it; hipX goes
        // to BuildLeg the same way.
        float shoulderX = 0.26f * w;
        // Left is negative x. The left arm gets a hand pivot too, but only the right one is kept
        // in the joints.
        BuildArm(world, parts, torso, style, "Left", -shoulderX, out joints.ShoulderLeft, out joints.ElbowLeft, out _);
        BuildArm(world, parts, torso, style, "Right", shoulderX, out joints.ShoulderRight, out joints.ElbowRight, out joints.Hand);

        // Puts the outer side of the thigh, 0.1 + 0.08, level with the pelvis box's half width of
        // 0.18, and leaves a gap of 0.04 between the legs.
        float hipX = 0.1f * w;
        BuildLeg(world, parts, pelvis, style, "Left", -hipX, out joints.HipLeft, out joints.KneeLeft, out joints.FootLeft);
        BuildLeg(world, parts, pelvis, style, "Right", hipX, out joints.HipRight, out joints.KneeRight, out joints.FootRight);
        // Hangs from the figure itself at its origin, not from a foot, so a swinging leg does not
        // move it.
        joints.Feet = Pivot(world, figure, "Feet", Vec3.Zero).Transform;

        var rig = figure.AddComponent<FigureRig>();
        rig.joints = joints;
        // Taken only now, when gear and limbs are in the list; a mesh added after this line would
        // be missing from the rig.
        rig.parts = parts.ToArray();
        return rig;
    }

    /// <summary>The outfit's own piece: ordinary parts of the head or the torso, so they pose and draw as the rest.</summary>
    static void BuildGear(List<MeshRenderer> parts, GameObject head, GameObject torso, FigureStyle style)
    {
        float s = style.Scale, w = style.Bulk;
        Rgba main = style.GearColor, accent = style.GearAccent;
        // A gear value without a case adds nothing. Pieces on the head use the scale only, while
        // those on the torso also follow Bulk so that they stay on its surface.
        switch (style.Gear)
        {
            case FigureGear.Headphones:
                Mesh(parts, head, MeshShape.Box, main, new Vec3(0.36f, 0.04f, 0.06f) * s, new Vec3(0f, 0.44f, 0f) * s);
                Mesh(parts, head, MeshShape.Box, main, new Vec3(0.04f, 0.16f, 0.06f) * s, new Vec3(-0.18f, 0.36f, 0f) * s);
                Mesh(parts, head, MeshShape.Box, main, new Vec3(0.04f, 0.16f, 0.06f) * s, new Vec3(0.18f, 0.36f, 0f) * s);
                Mesh(parts, head, MeshShape.Cylinder, accent, new Vec3(0.13f, 0.07f, 0.13f) * s, new Vec3(-0.17f, 0.25f, 0f) * s);
                Mesh(parts, head, MeshShape.Cylinder, accent, new Vec3(0.13f, 0.07f, 0.13f) * s, new Vec3(0.17f, 0.25f, 0f) * s);
                break;
            case FigureGear.Mohawk:
                Mesh(parts, head, MeshShape.Box, main, new Vec3(0.07f, 0.16f, 0.32f) * s, new Vec3(0f, 0.46f, -0.02f) * s);
                Mesh(parts, head, MeshShape.Box, accent, new Vec3(0.05f, 0.07f, 0.3f) * s, new Vec3(0f, 0.56f, -0.02f) * s);
                break;
            case FigureGear.Backpack:
                // The pack reaches from 0.12 to 0.28 behind the torso's middle at Bulk 1, so it
                // sinks slightly into the back and shows no gap. The two narrow boxes are straps
                // on the chest.
                Mesh(parts, torso, MeshShape.Box, main, new Vec3(0.34f * w, 0.4f, 0.16f) * s, new Vec3(0f, 0.34f, -0.2f * w) * s);
                Mesh(parts, torso, MeshShape.Box, accent, new Vec3(0.28f * w, 0.12f, 0.06f) * s, new Vec3(0f, 0.24f, -0.29f * w) * s);
                Mesh(parts, torso, MeshShape.Box, main, new Vec3(0.05f, 0.34f, 0.04f) * s, new Vec3(-0.12f * w, 0.38f, 0.135f * w) * s);
                Mesh(parts, torso, MeshShape.Box, main, new Vec3(0.05f, 0.34f, 0.04f) * s, new Vec3(0.12f * w, 0.38f, 0.135f * w) * s);
                break;
            case FigureGear.Ponytail:
                // Ball and tail take the hair colour; the gear colour goes to the band between
                // them.
                Mesh(parts, head, MeshShape.Sphere, style.Hair, new Vec3(0.12f, 0.12f, 0.12f) * s, new Vec3(0f, 0.34f, -0.18f) * s);
                Mesh(parts, head, MeshShape.Box, style.Hair, new Vec3(0.09f, 0.3f, 0.09f) * s, new Vec3(0f, 0.18f, -0.22f) * s);
                Mesh(parts, head, MeshShape.Box, main, new Vec3(0.11f, 0.04f, 0.11f) * s, new Vec3(0f, 0.31f, -0.2f) * s);
                break;
            case FigureGear.Scarf:
                // Fixed to the torso although it lies around the neck, so it stays still when the
                // head turns.
                Mesh(parts, torso, MeshShape.Box, main, new Vec3(0.3f * w, 0.1f, 0.28f * w) * s, new Vec3(0f, 0.55f, 0f) * s);
                Mesh(parts, torso, MeshShape.Box, accent, new Vec3(0.1f, 0.3f, 0.04f) * s, new Vec3(0.08f * w, 0.38f, 0.15f * w) * s);
                Mesh(parts, torso, MeshShape.Box, main, new Vec3(0.1f, 0.3f, 0.04f) * s, new Vec3(0.08f * w, 0.38f, -0.16f * w) * s);
                break;
            case FigureGear.Goggles:
                Mesh(parts, head, MeshShape.Box, main, new Vec3(0.34f, 0.05f, 0.32f) * s, new Vec3(0f, 0.33f, 0f) * s);
                Mesh(parts, head, MeshShape.Box, accent, new Vec3(0.11f, 0.08f, 0.04f) * s, new Vec3(-0.07f, 0.34f, 0.16f) * s, unlit: true);
                Mesh(parts, head, MeshShape.Box, accent, new Vec3(0.11f, 0.08f, 0.04f) * s, new Vec3(0.07f, 0.34f, 0.16f) * s, unlit: true);
                break;
        }
    }

    /// <summary>
    /// Builds shoulder, elbow and hand as a chain. Expects x without the scale, negative for the
    /// left side, and gives back the pivots for the joints.
    /// </summary>
    static void BuildArm(World world, List<MeshRenderer> parts, GameObject torso, FigureStyle style, string side, float x,
        out Transform shoulder, out Transform elbow, out Transform hand)
    {
        float s = style.Scale, w = style.Bulk;
        var upper = Pivot(world, torso, "Shoulder" + side, new Vec3(x, TorsoLength - 0.06f, 0f) * s);
        // Shifted down by half its length, so the box hangs from the pivot and its lower end meets
        // the elbow.
        Mesh(parts, upper, MeshShape.Box, style.Sleeve, new Vec3(0.12f * w, UpperArmLength, 0.12f * w) * s, new Vec3(0f, -UpperArmLength * 0.5f, 0f) * s);
        var lower = Pivot(world, upper, "Elbow" + side, new Vec3(0f, -UpperArmLength, 0f) * s);
        Mesh(parts, lower, MeshShape.Box, style.Forearm, new Vec3(0.1f * w, ForearmLength, 0.1f * w) * s, new Vec3(0f, -ForearmLength * 0.5f, 0f) * s);
        // Hands are a few pixels on the screen: a box reads as well as a ball and costs a tenth of the vertices.
        Mesh(parts, lower, MeshShape.Box, style.Skin, new Vec3(0.1f, 0.11f, 0.11f) * s, new Vec3(0f, -ForearmLength - 0.04f, 0f) * s);
        shoulder = upper.Transform;
        elbow = lower.Transform;
        // Placed at the centre of the hand's box. Only the side "Right" gets the plain name Hand.
        hand = Pivot(world, lower, side == "Right" ? "Hand" : "HandLeft", new Vec3(0f, -ForearmLength - 0.04f, 0f) * s).Transform;
    }

    /// <summary>
    /// Same chain as the arm, from hip to knee to foot, with x again given without the scale.
    /// </summary>
    static void BuildLeg(World world, List<MeshRenderer> parts, GameObject pelvis, FigureStyle style, string side, float x,
        out Transform hip, out Transform knee, out Transform foot)
    {
        float s = style.Scale, w = style.Bulk;
        var thigh = Pivot(world, pelvis, "Hip" + side, new Vec3(x, -0.03f, 0f) * s);
        Mesh(parts, thigh, MeshShape.Box, style.Trousers, new Vec3(0.16f * w, ThighLength, 0.18f * w) * s, new Vec3(0f, -ThighLength * 0.5f, 0f) * s);
        var shin = Pivot(world, thigh, "Knee" + side, new Vec3(0f, -ThighLength, 0f) * s);
        Mesh(parts, shin, MeshShape.Box, style.Trousers, new Vec3(0.14f * w, ShinLength, 0.15f * w) * s, new Vec3(0f, -ShinLength * 0.5f, 0f) * s);
        // Set 0.05 forward, so the shoe reaches 0.19 in front of the shin's line and 0.09 behind
        // it.
        var sole = Pivot(world, shin, "Foot" + side, new Vec3(0f, -ShinLength - FootDrop, 0.05f) * s);
        Mesh(parts, sole, MeshShape.Box, style.Shoes, new Vec3(0.15f, 0.1f, 0.28f) * s, new Vec3(0f, 0.03f, 0f) * s);
        Mesh(parts, sole, MeshShape.Box, style.Soles, new Vec3(0.16f, 0.035f, 0.3f) * s, new Vec3(0f, -0.02f, 0f) * s);
        hip = thigh.Transform;
        knee = shin.Transform;
        foot = sole.Transform;
    }

    /// <summary>
    /// Expects a position that is already scaled and relative to the parent. The pivot carries no
    /// scale itself, which is why every measure is multiplied by hand.
    /// </summary>
    static GameObject Pivot(World world, GameObject parent, string name, Vec3 at)
    {
        var pivot = world.CreateObject(name, parent);
        pivot.Transform.LocalPosition = at;
        return pivot;
    }

    /// <summary>
    /// Size and offset must come scaled. Meshes should be added through here, since a renderer
    /// attached directly would not get into the list the rig receives.
    /// </summary>
    static void Mesh(List<MeshRenderer> parts, GameObject on, MeshShape shape, Rgba color, Vec3 size, Vec3 offset,
        bool unlit = false)
    {
        parts.Add(on.AddComponent(new MeshRenderer { Shape = shape, Color = color, Size = size, Offset = offset, Unlit = unlit }));
    }
}
