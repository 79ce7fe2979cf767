using System.Numerics;

namespace Lumaro.Engine.Raylib;

/// <summary>The lights one camera's draws use: every directional light and the point lights whose reach touches
/// its view volume (one that misses it lights nothing it draws, so it costs no per-pixel work).</summary>
internal sealed class SceneLights
{
    public readonly Vector3[] DirDirections = new Vector3[ShaderSources.MaxDirectionalLights];
    public readonly Vector3[] DirColors = new Vector3[ShaderSources.MaxDirectionalLights];
    public readonly Vector3[] PointPositions = new Vector3[ShaderSources.MaxPointLights];
    public readonly Vector3[] PointColors = new Vector3[ShaderSources.MaxPointLights];
    public readonly float[] PointRanges = new float[ShaderSources.MaxPointLights];
    public int Directional, Point;

    public void Gather(in ViewVolume volume, IReadOnlyList<Light>? from = null)
    {
        Directional = Point = 0;
        foreach (var l in from ?? Light.Active)
        {
            var c = new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity;
            if (l.type == LightType.Directional)
            {
                if (Directional == DirDirections.Length) continue;
                DirDirections[Directional] = Vector3.Normalize(l.transform.forward);
                DirColors[Directional++] = c;
            }
            else
            {
                if (Point == PointPositions.Length) continue;
                float range = Math.Max(l.range, 1e-3f);
                if (!volume.Touches(volume.ToView(l.transform.position), range)) continue;
                PointPositions[Point] = l.transform.position;
                PointColors[Point] = c;
                PointRanges[Point++] = range;
            }
        }
    }

    /// <summary>The point lights (bit i for light i) whose reach touches a sphere (centre, radius): the others add
    /// nothing to any of its pixels.</summary>
    public int Reaching(Vector4 sphere)
    {
        var centre = new Vector3(sphere.X, sphere.Y, sphere.Z);
        int set = 0;
        for (int i = 0; i < Point; i++)
        {
            float reach = PointRanges[i] + sphere.W;
            if (Vector3.DistanceSquared(centre, PointPositions[i]) < reach * reach) set |= 1 << i;
        }
        return set;
    }

    /// <summary>Makes this the directional lights of <paramref name="all"/> and those of its point lights in
    /// <paramref name="set"/>, padded to <paramref name="slots"/>.</summary>
    public void Select(SceneLights all, int set, int slots)
    {
        Directional = all.Directional;
        Array.Copy(all.DirDirections, DirDirections, Directional);
        Array.Copy(all.DirColors, DirColors, Directional);
        Point = 0;
        for (int i = 0; i < all.Point; i++)
        {
            if ((set & (1 << i)) == 0) continue;
            PointPositions[Point] = all.PointPositions[i];
            PointColors[Point] = all.PointColors[i];
            PointRanges[Point++] = all.PointRanges[i];
        }
        PadPoints(slots);
    }

    /// <summary>The point-light count a program is built for: counts share a few programs so that lamps coming
    /// into view build no new one mid-run; the spare slots hold dark lights.</summary>
    public static int PointSlots(int count)
    {
        foreach (int s in Slots)
            if (s >= count) return s;
        return ShaderSources.MaxPointLights;
    }

    /// <summary>The point-light counts programs are built for.</summary>
    public static readonly int[] Slots = { 0, 1, 2, 4, ShaderSources.MaxPointLights };

    /// <summary>Fills the spare slots up to <paramref name="slots"/> with lights that reach nothing.</summary>
    public void PadPoints(int slots)
    {
        for (int i = Point; i < slots; i++)
        {
            PointPositions[i] = new Vector3(0, -1e6f, 0);
            PointColors[i] = Vector3.Zero;
            PointRanges[i] = 1e-3f;
        }
    }
}
