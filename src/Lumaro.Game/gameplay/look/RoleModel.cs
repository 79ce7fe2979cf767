/*
 * Builds the runner's figure under a model object and returns the RolePose that holds its joints.
 * Empty pivots form the skeleton and primitive parts hang from them as the visible shapes: a
 * scaled body holds the rig, the rig holds the torso and both legs, and the torso holds the head,
 * the scarf and both arms. The sword hangs from the right elbow, so the arms must exist before
 * BuildSword runs. The sword's trail is the exception, since it sits directly under the model,
 * outside the scaled body.
 */
using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>
/// The runner's figure: a jointed body (shoulders and elbows, hips and knees) in a suit with lit trim, a helmet with
/// a visor, a scarf whose tail trails in the wind, and a sword with pommel, grip, guard and a glowing blade. The
/// pose component bends the joints from the animator's states; the scarf and the sword's trail move by themselves.
/// </summary>
internal static class RoleModel
{
    /// <summary>The body is drawn a quarter larger than its trigger volume, scaled about the hips with the feet kept
    /// on the road, so its moves read from the camera's distance.</summary>
    private const float bodyScale = 1.25f;

    private static GameObject Part(PrimitiveType type, string name, Transform parent, Material m, Vector3 at, Vector3 scale, Vector3? euler = null) =>
        LookParts.Part(type, name, parent, m, at, scale, euler);

    /// <summary>
    /// A joint is an empty object whose scale is left alone, so the parts and joints below it keep
    /// the sizes and distances written for them. Hanging a limb from a scaled part instead would
    /// stretch it.
    /// </summary>
    private static Transform Pivot(string name, Transform parent, Vector3 at)
    {
        var p = new GameObject(name, parent).transform;
        p.localPosition = at;
        return p;
    }

    /// <summary>
    /// Adds a whole figure and a RolePose on each call, so it should run once per model; a second
    /// call would put another body inside the first.
    /// </summary>
    public static RolePose Build(GameObject model, FigureColors colors)
    {
        var suit = LookParts.Lit(colors.Suit, "suit");
        var dark = LookParts.Lit(colors.SuitDark, "suit_dark");
        var trim = LookParts.Lit(colors.Trim, "trim");
        // The helmet's colour also covers the hands, so changing it changes both.
        var skin = LookParts.Lit(colors.Helmet, "helmet");
        var visor = LookParts.Unlit(colors.Visor, "visor");
        var scarf = LookParts.Lit(colors.Scarf, "scarf");

        var body = new GameObject("body", model.transform).transform;
        body.localScale = Vector3.One * bodyScale;
        // The lift makes up for the scaling: the soles lie about 0.198 below the hips, 1.25 times
        // that is 0.2475, and raising the body by 0.2 * 0.25 = 0.05 brings them back to about
        // -0.198. If the leg lengths change, the 0.2 has to follow.
        body.localPosition = new Vector3(0, 0.2f * (bodyScale - 1f), 0);
        var rig = new GameObject("rig", body).transform;
        var pose = model.AddComponent<RolePose>();
        pose.rig = rig;

        var torso = Pivot("torso", rig, Vector3.Zero);
        Part(PrimitiveType.Cube, "waist", torso, dark, new Vector3(0, 0.03f, 0), new Vector3(0.08f, 0.05f, 0.055f));
        Part(PrimitiveType.Cube, "chest", torso, suit, new Vector3(0, 0.095f, 0), new Vector3(0.105f, 0.09f, 0.066f));
        Part(PrimitiveType.Cube, "belt", torso, trim, new Vector3(0, 0.012f, 0), new Vector3(0.09f, 0.016f, 0.062f));
        // The chest's front face is at z 0.033, so this thin plate stands 0.003 proud of it and is
        // not buried. The spine strip does the same at the back; the figure faces +z.
        Part(PrimitiveType.Cube, "plate", torso, trim, new Vector3(0, 0.1f, 0.034f), new Vector3(0.036f, 0.045f, 0.004f));
        Part(PrimitiveType.Cube, "spine", torso, trim, new Vector3(0, 0.09f, -0.034f), new Vector3(0.012f, 0.07f, 0.004f));
        foreach (float x in new[] { -0.06f, 0.06f })
            Part(PrimitiveType.Sphere, "shoulder", torso, suit, new Vector3(x, 0.128f, 0), new Vector3(0.045f, 0.04f, 0.05f));

        // The scarf: a band round the neck and a tail of links that trails and flutters behind.
        Part(PrimitiveType.Cylinder, "scarf", torso, scarf, new Vector3(0, 0.142f, 0), new Vector3(0.075f, 0.012f, 0.07f));
        var trail = torso.gameObject.AddComponent<ScarfTrail>();
        // Each link's pivot is a child of the one before, so turning one carries the rest of the
        // tail with it.
        var link = Pivot("scarfTail", torso, new Vector3(0.018f, 0.14f, -0.035f));
        var links = new List<Transform>();
        for (int i = 0; i < 5; i++)
        {
            // The tail narrows from 0.034 at the neck to 0.018 at the fifth link.
            float w = 0.034f - i * 0.004f;
            // A link is 0.046 long but the next joint comes after 0.044, so neighbours overlap by
            // 0.002 and no gap shows while the tail is straight.
            Part(PrimitiveType.Cube, "link" + i, link, scarf, new Vector3(0, 0, -0.022f), new Vector3(w, 0.008f, 0.046f));
            // The pivot is stored before link moves on to the next joint, which keeps the list in
            // order from the neck outwards.
            links.Add(link);
            link = Pivot("joint" + i, link, new Vector3(0, 0, -0.044f));
        }
        trail.links = links.ToArray();

        var head = Pivot("head", torso, new Vector3(0, 0.155f, 0));
        Part(PrimitiveType.Cylinder, "neck", head, dark, new Vector3(0, 0.005f, 0), new Vector3(0.03f, 0.012f, 0.03f));
        Part(PrimitiveType.Sphere, "helmet", head, skin, new Vector3(0, 0.05f, 0), new Vector3(0.092f, 0.095f, 0.095f));
        Part(PrimitiveType.Cube, "visor", head, visor, new Vector3(0, 0.055f, 0.038f), new Vector3(0.072f, 0.022f, 0.024f));
        Part(PrimitiveType.Cube, "crest", head, trim, new Vector3(0, 0.1f, -0.005f), new Vector3(0.01f, 0.012f, 0.07f));
        foreach (float x in new[] { -0.047f, 0.047f })
            Part(PrimitiveType.Cylinder, "ear", head, trim, new Vector3(x, 0.05f, 0), new Vector3(0.022f, 0.006f, 0.022f), new Vector3(0, 0, 90));

        (Transform shoulder, Transform elbow) Arm(string name, float x)
        {
            var shoulder = Pivot(name, torso, new Vector3(x, 0.128f, 0));
            Part(PrimitiveType.Cube, "upper", shoulder, suit, new Vector3(0, -0.03f, 0), new Vector3(0.028f, 0.06f, 0.03f));
            // The elbow sits at the lower end of the 0.06 long upper arm, so bending it swings the
            // forearm, cuff and hand together.
            var elbow = Pivot("elbow", shoulder, new Vector3(0, -0.06f, 0));
            Part(PrimitiveType.Sphere, "joint", elbow, dark, Vector3.Zero, new Vector3(0.028f, 0.028f, 0.028f));
            Part(PrimitiveType.Cube, "fore", elbow, suit, new Vector3(0, -0.027f, 0), new Vector3(0.026f, 0.055f, 0.028f));
            Part(PrimitiveType.Cube, "cuff", elbow, trim, new Vector3(0, -0.047f, 0), new Vector3(0.03f, 0.01f, 0.032f));
            Part(PrimitiveType.Sphere, "hand", elbow, skin, new Vector3(0, -0.062f, 0), new Vector3(0.032f, 0.032f, 0.032f));
            return (shoulder, elbow);
        }
        var (armR, elbowR) = Arm("armR", 0.066f);
        var (armL, elbowL) = Arm("armL", -0.066f);
        // Same offset as the hand, so the grip stays in the fist however the shoulder and elbow
        // turn.
        var sword = Pivot("sword", elbowR, new Vector3(0, -0.062f, 0));
        pose.sword = sword;
        pose.trail = BuildSword(sword, model.transform, colors);

        (Transform hip, Transform knee) Leg(string name, float x)
        {
            // The hips hang from the rig and not the torso, so the torso can lean without dragging
            // the legs along.
            var hip = Pivot(name, rig, new Vector3(x, 0, 0));
            Part(PrimitiveType.Cube, "thigh", hip, suit, new Vector3(0, -0.048f, 0), new Vector3(0.04f, 0.095f, 0.045f));
            var knee = Pivot("knee", hip, new Vector3(0, -0.095f, 0));
            Part(PrimitiveType.Sphere, "kneecap", knee, trim, new Vector3(0, 0, 0.012f), new Vector3(0.03f, 0.03f, 0.02f));
            Part(PrimitiveType.Cube, "shin", knee, dark, new Vector3(0, -0.042f, 0), new Vector3(0.036f, 0.085f, 0.04f));
            Part(PrimitiveType.Cube, "boot", knee, trim, new Vector3(0, -0.09f, 0.012f), new Vector3(0.044f, 0.026f, 0.07f));
            return (hip, knee);
        }
        var (legL, kneeL) = Leg("legL", -0.028f);
        var (legR, kneeR) = Leg("legR", 0.028f);

        // The pose component was added before these joints existed and receives them here, so
        // nothing should pose the figure until Build has returned.
        pose.torso = torso;
        pose.head = head;
        pose.armR = armR;
        pose.armL = armL;
        pose.elbowR = elbowR;
        pose.elbowL = elbowL;
        pose.legL = legL;
        pose.legR = legR;
        pose.kneeL = kneeL;
        pose.kneeR = kneeR;
        return pose;
    }

    /// <summary>Pommel, wrapped grip, a swept guard and a blade with a bright edge, pointing down the hand's -y; and
    /// the trail its edge leaves in the air while it slashes.</summary>
    private static SwordTrail BuildSword(Transform sword, Transform model, FigureColors colors)
    {
        var steel = LookParts.Lit(colors.BladeSteel, "blade_steel");
        var edge = LookParts.Unlit(colors.BladeEdge, "blade");
        var gold = LookParts.Lit(colors.Guard, "guard");
        var grip = LookParts.Lit(colors.Grip, "grip");
        Part(PrimitiveType.Sphere, "pommel", sword, gold, new Vector3(0, 0.035f, 0), new Vector3(0.02f, 0.02f, 0.02f));
        Part(PrimitiveType.Cylinder, "grip", sword, grip, new Vector3(0, 0.012f, 0), new Vector3(0.014f, 0.022f, 0.014f));
        Part(PrimitiveType.Cube, "guard", sword, gold, new Vector3(0, -0.012f, 0), new Vector3(0.064f, 0.012f, 0.02f));
        foreach (float x in new[] { -0.034f, 0.034f })
            Part(PrimitiveType.Sphere, "quillon", sword, gold, new Vector3(x, -0.012f, 0), new Vector3(0.016f, 0.016f, 0.016f));
        Part(PrimitiveType.Cube, "blade", sword, steel, new Vector3(0, -0.145f, 0), new Vector3(0.012f, 0.25f, 0.026f));
        // The bright strip reaches 0.0035 beyond the blade's front side at z 0.013, which is what
        // makes it visible.
        Part(PrimitiveType.Cube, "edge", sword, edge, new Vector3(0, -0.15f, 0.014f), new Vector3(0.006f, 0.24f, 0.005f));
        // A square turned by 45 degrees gives the point, reaching down to about -0.29. It is
        // slightly wider than the blade, 0.0125 against 0.012, so their side faces do not coincide
        // and flicker.
        Part(PrimitiveType.Cube, "tip", sword, steel, new Vector3(0, -0.272f, 0), new Vector3(0.0125f, 0.026f, 0.026f), new Vector3(45, 0, 0));
        // The two ends of the line the trail follows, from just below the guard to just short of
        // the point. They are children of the sword and move with each swing; if the blade's
        // length changes, move them too.
        var from = Pivot("trailFrom", sword, new Vector3(0, -0.06f, 0));
        var to = Pivot("trailTo", sword, new Vector3(0, -0.285f, 0));

        // Parented to the model and not the sword, so the arm's turning does not carry the trail's
        // object along with the blade.
        var go = new GameObject("swordTrail", model);
        go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        // The trail's own colour tints its vertices; the material only carries them.
        renderer.sharedMaterial = LookParts.Unlit(Color.white, "sword_trail", transparent: true);
        // Hidden from the start, so no trail is drawn while the sword is at rest until the
        // renderer is enabled.
        renderer.enabled = false;
        var trail = go.AddComponent<SwordTrail>();
        trail.from = from;
        trail.to = to;
        trail.color = colors.Trail;
        return trail;
    }
}
