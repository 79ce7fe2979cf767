using System.Numerics;
using Lumaro.Engine;
using static Lumaro.Game.Gameplay.Look.LookParts;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The road pieces, which join at the road heights: flat, take-off and landing pieces, both slopes and the
/// empty piece over a gap, each with its decoration switched per beat by <see cref="RoadDecor"/>.</summary>
internal static class RoadTemplates
{
    /// <summary>The pieces over the shared materials <paramref name="m"/>, their lanes in the palette's colour and the
    /// take-off and landing marks in the readability palette's.</summary>
    public static TerrainFactory MakeTerrainFactory(Transform holder, Material[] m, RoadColors colors, RunPalette marks)
    {
        var lane = Unlit(colors.Lane, "lane", transparent: true);
        var warn = Unlit(marks.Takeoff, "takeoff");
        var land = Unlit(marks.Landing, "landing");
        return new TerrainFactory
        {
            plane = Flat("plane", holder, m, lane, null),
            uphill = Slope("uphill", holder, m, up: true),
            downhill = Slope("downhill", holder, m, up: false),
            risePoint = Flat("risePoint", holder, m, lane, warn),
            fallPoint = Flat("fallPoint", holder, m, lane, land),
            air = Piece("air", holder),
        };
    }

    private static GameObject Piece(string name, Transform holder)
    {
        var go = new GameObject(name, holder);
        go.AddComponent<TerrainObject>();
        return go;
    }

    /// <summary>A flat piece: top at y 0 over z -0.5..0.5, glowing edges, lane lines, a beat line, side decoration.</summary>
    private static GameObject Flat(string name, Transform holder, Material[] m, Material lane, Material? marker)
    {
        var go = Piece(name, holder);
        var t = go.transform;
        Part(PrimitiveType.Cube, "body", t, m[2], new Vector3(0, -0.1f, 0), new Vector3(0.72f, 0.2f, 0.985f));
        Part(PrimitiveType.Cube, "under", t, m[3], new Vector3(0, -0.26f, 0), new Vector3(0.56f, 0.12f, 0.9f));
        // A glowing seam under the deck: seen from the low ready pose, the road reads as a lit floating platform.
        Part(PrimitiveType.Cube, "seam", t, m[4], new Vector3(0, -0.2f, 0), new Vector3(0.73f, 0.012f, 0.985f));
        foreach (float x in new[] { -0.365f, 0.365f })
            Part(PrimitiveType.Cube, "edge", t, m[4], new Vector3(x, -0.01f, 0), new Vector3(0.03f, 0.04f, 0.985f));
        for (int i = 0; i < 4; i++)
            Part(PrimitiveType.Cube, "lane", t, lane, new Vector3(-0.1875f + i * 0.125f, 0.002f, 0), new Vector3(0.006f, 0.002f, 0.96f));
        Part(PrimitiveType.Cube, "beat", t, lane, new Vector3(0, 0.002f, -0.49f), new Vector3(0.7f, 0.002f, 0.012f));
        if (marker != null)
        {
            // Take-off pieces glow at their far end, landing pieces at their near end.
            float z = name == "risePoint" ? 0.4f : -0.4f;
            Part(PrimitiveType.Cube, "marker", t, marker, new Vector3(0, 0.004f, z), new Vector3(0.7f, 0.006f, 0.08f));
            for (int i = 0; i < 3; i++)
                Part(PrimitiveType.Cube, "chevron", t, marker, new Vector3(0, 0.004f, z - (name == "risePoint" ? 0.18f : -0.18f) * (i + 1) * 0.6f),
                    new Vector3(0.22f, 0.004f, 0.03f), new Vector3(0, 0, 0));
        }
        Decorate(go, m, 0);
        return go;
    }

    /// <summary>A slope piece: its reference point half a step above (uphill) or below (downhill) the road before it.</summary>
    private static GameObject Slope(string name, Transform holder, Material[] m, bool up)
    {
        var go = Piece(name, holder);
        var shape = new GameObject("shape", go.transform);
        if (!up) shape.transform.localEulerAngles = new Vector3(0, 180, 0);
        var s = shape.transform;
        Part(PrimitiveType.Ramp, "ramp", s, m[2], Vector3.Zero, new Vector3(0.72f, 0.3f, 1f));
        Part(PrimitiveType.Cube, "body", s, m[2], new Vector3(0, -0.25f, 0), new Vector3(0.72f, 0.2f, 0.985f));
        Part(PrimitiveType.Cube, "under", s, m[3], new Vector3(0, -0.45f, 0), new Vector3(0.56f, 0.2f, 0.9f));
        foreach (float x in new[] { -0.365f, 0.365f })
            Part(PrimitiveType.Ramp, "edge", s, m[4], new Vector3(x, 0.01f, 0), new Vector3(0.03f, 0.32f, 1f));
        Decorate(go, m, -0.15f);
        return go;
    }

    /// <summary>Floating cubes and spikes beside the road, switched per beat by <see cref="RoadDecor"/>.</summary>
    private static void Decorate(GameObject piece, Material[] m, float y)
    {
        var decor = piece.AddComponent<RoadDecor>();
        decor.piece = piece.GetComponent<TerrainObject>();
        var cubes = new GameObject("cubes", piece.transform);
        // Long crystal shards and flat rings, dim and away from the road: nothing beside it reads as a note box.
        Part(PrimitiveType.Cube, "cubeL", cubes.transform, m[6], new Vector3(-1.35f, y - 0.05f, 0), new Vector3(0.035f, 0.34f, 0.035f), new Vector3(20, 35, 25));
        Part(PrimitiveType.Cylinder, "cubeR", cubes.transform, m[9], new Vector3(1.45f, y + 0.05f, 0.1f), new Vector3(0.2f, 0.008f, 0.2f), new Vector3(70, 20, 30));
        Part(PrimitiveType.Cube, "cubeFar", cubes.transform, m[11], new Vector3(-2.3f, y - 0.25f, 0.3f), new Vector3(0.05f, 0.5f, 0.05f), new Vector3(35, 10, -30));
        decor.cubes = cubes;
        var spikes = new GameObject("spikes", piece.transform);
        for (int i = 0; i < 3; i++)
        {
            float z = -0.33f + i * 0.33f;
            Part(PrimitiveType.Cube, "prickL", spikes.transform, i % 2 == 0 ? m[7] : m[8], new Vector3(-0.43f, y - 0.22f, z), new Vector3(0.07f, 0.07f, 0.07f), new Vector3(45, 0, 45));
            Part(PrimitiveType.Cube, "prickR", spikes.transform, i % 2 == 0 ? m[8] : m[7], new Vector3(0.43f, y - 0.22f, z), new Vector3(0.07f, 0.07f, 0.07f), new Vector3(45, 0, 45));
        }
        decor.spikes = spikes;
        decor.barLine = Part(PrimitiveType.Cube, "bar", piece.transform, m[5], new Vector3(0, y + 0.003f, -0.49f), new Vector3(0.72f, 0.003f, 0.02f));
    }
}
