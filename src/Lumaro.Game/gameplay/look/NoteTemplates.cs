using System.Numerics;
using Lumaro.Engine;
using static Lumaro.Game.Gameplay.Look.LookParts;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The five note kinds (box, star, multi-hit robot, bomb, coin), each with a trigger sphere and a soft
/// shadow, and the shards a cut note falls into.</summary>
internal static class NoteTemplates
{
    /// <summary>The note templates: their kinds in the readability palette's colours, the rest in the look's.</summary>
    public static NoteFactory MakeNoteFactory(Transform holder, NoteColors colors, RunPalette marks)
    {
        var shadow = Unlit(colors.Shadow, "note_shadow", transparent: true);
        var normal = Note<NoteObject>("normal", holder, shadow);
        var gem = Lit(new LitColor(marks.Note, marks.NoteEmission), "note_normal");
        var box = Part(PrimitiveType.Cube, "MOd_tar2", normal.transform, gem, Vector3.Zero, new Vector3(0.08f, 0.08f, 0.08f), new Vector3(45, 0, 45));
        box.AddComponent<Spin>().degreesPerSecond = new Vector3(0, 140, 0);
        // A pale shell of light round the box: it keeps the note apart from the road whatever the colour set.
        Part(PrimitiveType.Cube, "halo", box.transform, Unlit(colors.NoteHalo, "note_halo", transparent: true), Vector3.Zero, Vector3.One * 1.32f);

        var star = Note<NoteObject>("star", holder, shadow);
        var goldM = Lit(new LitColor(marks.Star, marks.StarEmission), "note_star");
        MeshPart(LookMeshes.Star, "MOd_tar2", star.transform, goldM, Vector3.Zero, new Vector3(0.15f, 0.15f, 0.15f))
            .AddComponent<Spin>().degreesPerSecond = new Vector3(0, 200, 0);
        Part(PrimitiveType.Sphere, "halo", star.transform, Unlit(colors.StarHalo, "star_halo", transparent: true), Vector3.Zero, Vector3.One * 0.17f);

        var moreHit = Note<NoteObject>("moreHit", holder, shadow);
        RobotTemplate.Build(moreHit.transform, colors);

        var boom = Note<NoteBoom>("boom", holder, shadow);
        var shell = Lit(colors.BombShell, "note_boom");
        var red = Unlit(marks.Bomb, "boom_glow");
        var bombBody = Part(PrimitiveType.Sphere, "MOd_tar2", boom.transform, shell, Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f));
        foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY, new Vector3(0.7f, -0.7f, 0), new Vector3(-0.7f, -0.7f, 0) })
            Part(PrimitiveType.Cube, "spike", boom.transform, red, d * 0.058f, new Vector3(0.025f, 0.025f, 0.025f), new Vector3(45, 45, 0));
        var core = Part(PrimitiveType.Sphere, "core", boom.transform, Unlit(marks.BombHalo, "boom_halo", transparent: true), Vector3.Zero, new Vector3(0.15f, 0.15f, 0.15f));
        var pulse = core.AddComponent<PulseLoop>();
        pulse.scale = 1.25f;
        pulse.period = 0.25f;
        Part(PrimitiveType.Cylinder, "fuse", boom.transform, shell, new Vector3(0, 0.06f, 0), new Vector3(0.015f, 0.012f, 0.015f));
        Part(PrimitiveType.Sphere, "spark", boom.transform, Unlit(colors.Spark, "spark"), new Vector3(0, 0.078f, 0), new Vector3(0.02f, 0.02f, 0.02f));
        bombBody.AddComponent<Spin>().degreesPerSecond = new Vector3(0, 60, 0);

        var coin = Note<NoteObject>("coin", holder, shadow);
        var coinM = Lit(new LitColor(marks.Coin, marks.CoinEmission), "coin");
        var turn = new GameObject("MOd_tar2_turn", coin.transform);
        turn.AddComponent<Spin>().degreesPerSecond = new Vector3(0, 240, 0);
        Part(PrimitiveType.Cylinder, "MOd_tar2", turn.transform, coinM, Vector3.Zero, new Vector3(0.075f, 0.006f, 0.075f), new Vector3(90, 0, 0));

        return new NoteFactory { normal = normal, star = star, moreHit = moreHit, boom = boom, coin = coin };
    }

    private static GameObject Note<T>(string name, Transform holder, Material shadow) where T : NoteObject, new()
    {
        var go = new GameObject(name, holder);
        go.AddComponent<T>();
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = NoteObject.triggerRadius;
        sphere.isTrigger = true;
        // A soft shadow on the road under the note tells its lane and distance at a glance.
        Part(PrimitiveType.Plane, "shadow", go.transform, shadow, new Vector3(0, -0.295f, 0), new Vector3(0.011f, 1f, 0.011f));
        return go;
    }

    /// <summary>The two halves of a cut note and the half of a cut bomb.</summary>
    public static GameObject[] MakeShards(Transform holder, NoteColors colors)
    {
        var gem = Lit(colors.Shard, "shard");
        var shell = Lit(colors.BombShard, "boom_shard");
        // Shards take the note's own scale when they fly, so the half is a child of a unit-scale root.
        GameObject Half(string name, Material material, Vector3 size, float x)
        {
            var root = new GameObject(name, holder);
            root.AddComponent<ShardFlight>();
            Part(PrimitiveType.Cube, "half", root.transform, material, new Vector3(x, 0, 0), size, new Vector3(45, 0, 45));
            return root;
        }
        var right = Half("right_cue", gem, new Vector3(0.04f, 0.08f, 0.08f), 0.02f);
        var left = Half("left_cue", gem, new Vector3(0.04f, 0.08f, 0.08f), -0.02f);
        var boom = Half("boom_half", shell, new Vector3(0.05f, 0.1f, 0.1f), 0.025f);
        return new[] { right, left, boom };
    }
}
