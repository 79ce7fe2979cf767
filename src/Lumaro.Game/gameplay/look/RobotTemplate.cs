/*
 * Builds the robot under the note transform it is given, in three branches: a pedestal, the robot
 * with its animator and pose components, and a bloom effect. RobotPose is handed the animator and
 * the inner body, so the pedestal and the bloom stay outside that body's movement. The cracks and
 * the bloom are built whole but left inactive, to be shown later. Build returns nothing; the
 * caller keeps the note it passed in.
 */
using System.Numerics;
using Lumaro.Engine;
using static Lumaro.Game.Gameplay.Look.LookParts;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The multi-hit note's figure: a stout robot on a pedestal, cracks on its chest, a bloom for its end.</summary>
internal static class RobotTemplate
{
    public static void Build(Transform note, NoteColors colors)
    {
        var steel = Lit(colors.RobotSteel, "robot");
        var dark = Lit(colors.RobotDark, "robot_dark");
        var eye = Unlit(colors.RobotEye, "robot_eye");
        var crackM = Unlit(colors.Crack, "crack");
        Part(PrimitiveType.Cylinder, "MOd_tar2", note, dark, new Vector3(0, -0.27f, 0), new Vector3(0.2f, 0.015f, 0.2f));
        var robot = new GameObject("Ai_robot", note);
        var animator = robot.AddComponent<RoleAnimator>();
        animator.Map("attack", 0, "attack", 0.25f, "Idle");
        var body = new GameObject("scene_robot", robot.transform);
        var pose = robot.AddComponent<RobotPose>();
        pose.animator = animator;
        pose.body = body.transform;
        var b = body.transform;
        Part(PrimitiveType.Cube, "chest", b, steel, new Vector3(0, -0.02f, 0), new Vector3(0.17f, 0.16f, 0.12f));
        Part(PrimitiveType.Cube, "head", b, steel, new Vector3(0, 0.11f, 0), new Vector3(0.11f, 0.08f, 0.09f));
        Part(PrimitiveType.Cube, "visor", b, eye, new Vector3(0, 0.115f, -0.046f), new Vector3(0.08f, 0.02f, 0.005f));
        Part(PrimitiveType.Cube, "antenna", b, dark, new Vector3(0, 0.17f, 0), new Vector3(0.01f, 0.05f, 0.01f));
        Part(PrimitiveType.Sphere, "tip", b, eye, new Vector3(0, 0.2f, 0), new Vector3(0.022f, 0.022f, 0.022f));
        // The legs reuse the arm's offset at 0.4 of its size: 0.115 becomes 0.046, which keeps
        // them under the 0.17 wide chest.
        foreach (float x in new[] { -0.115f, 0.115f })
        {
            Part(PrimitiveType.Cube, "arm", b, dark, new Vector3(x, -0.03f, 0), new Vector3(0.05f, 0.13f, 0.06f));
            Part(PrimitiveType.Cube, "fist", b, steel, new Vector3(x, -0.11f, -0.01f), new Vector3(0.06f, 0.05f, 0.07f));
            Part(PrimitiveType.Cube, "leg", b, dark, new Vector3(x * 0.4f, -0.17f, 0), new Vector3(0.05f, 0.12f, 0.06f));
        }
        var hit = new GameObject("scene_hit2", b);
        for (int i = 1; i <= 8; i++)
        {
            // The angle stays from -90 up to, but not including, 90: crack 1 gets -43, and crack 4
            // gets 188 % 180 - 90 = -82. With no random source, each build scatters the cracks
            // alike.
            float a = i * 47f % 180f - 90f;
            // The remainders hold the centres within the chest's front, and z -0.062 lays the
            // 0.004 thick bar right against its face at -0.06.
            var crack = Part(PrimitiveType.Cube, "crack" + i, hit.transform, crackM,
                new Vector3(((i * 37) % 11 - 5) * 0.012f, ((i * 23) % 9 - 4) * 0.014f - 0.02f, -0.062f), new Vector3(0.09f, 0.008f, 0.004f), new Vector3(0, 0, a));
            crack.SetActive(false);
        }
        var bloom = new GameObject("Fx_Bloom", note);
        Part(PrimitiveType.Sphere, "flash", bloom.transform, Unlit(colors.Bloom, "bloom", transparent: true), Vector3.Zero, new Vector3(0.35f, 0.35f, 0.35f))
            .AddComponent<FlareOnShow>();
        var burst = EffectTemplates.Burst("sparks", bloom.transform, colors.BloomSparks, 40, 2.2f, 0.5f, 0.035f);
        burst.main.playOnAwake = true;
        bloom.SetActive(false);
    }
}
