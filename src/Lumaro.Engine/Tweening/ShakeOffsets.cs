using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// The zig-zag of a shake: about <c>vibrato</c> random offsets per second, each turned away from the previous
/// one by up to <c>randomness</c> degrees, shrinking to nothing with fade-out, and always ending at zero.
/// </summary>
internal sealed class ShakeOffsets
{
    private readonly Vector3[] points;
    private readonly Vector3 strength;
    private readonly float randomness;
    private readonly bool fadeOut;

    internal ShakeOffsets(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random)
    {
        int shakes = Math.Max(1, (int)MathF.Round(Math.Max(1, vibrato) * duration));
        points = new Vector3[shakes + 2];
        this.strength = strength;
        this.randomness = randomness;
        this.fadeOut = fadeOut;
        Roll(random);
    }

    /// <summary>Draws new random offsets (a replayed shake zig-zags afresh).</summary>
    internal void Roll(Random random)
    {
        int shakes = points.Length - 2;
        var direction = RandomUnit(random);
        float maxTurn = Math.Clamp(randomness, 0f, 180f) * Mathf.Deg2Rad;
        for (int i = 0; i < shakes; i++)
        {
            float size = fadeOut ? (float)(shakes - i) / shakes : 1f;
            points[i + 1] = direction * strength * size;
            // Swing back the other way, bent by a random angle.
            var axis = RandomUnit(random);
            var turn = Quaternion.CreateFromAxisAngle(axis, (float)random.NextDouble() * maxTurn);
            direction = Vector3.Normalize(Vector3.Transform(-direction, turn));
        }
    }

    /// <summary>The offset at <paramref name="progress"/> (0..1) of the shake.</summary>
    internal Vector3 At(float progress)
    {
        int segments = points.Length - 1;
        float s = Math.Clamp(progress, 0f, 1f) * segments;
        int i = Math.Min((int)s, segments - 1);
        return Vector3.Lerp(points[i], points[i + 1], s - i);
    }

    private static Vector3 RandomUnit(Random random)
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            float l = v.LengthSquared();
            if (l > 1e-4f && l <= 1f) return v / MathF.Sqrt(l);
        }
    }
}
