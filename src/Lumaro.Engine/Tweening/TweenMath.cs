/*
 * Gives each tweened value type its own arithmetic through one shared, stateless instance. A
 * Tweener takes Change(start, end) once at startup, then calls Lerp with eased progress on each
 * render; incremental loops first shift the start by Apply(start, change, loop). Apply(a,
 * Change(a, b), 1) has to land on b, or consecutive repetitions would not join.
 */
using System.Numerics;

namespace Lumaro.Engine;

/// <summary>The <see cref="ITweenMath{T}"/> of the value types the engine tweens.</summary>
public static class TweenMath
{
    public static readonly ITweenMath<float> Float = new FloatMath();
    public static readonly ITweenMath<Vector2> Vector2 = new Vector2Math();
    public static readonly ITweenMath<Vector3> Vector3 = new Vector3Math();
    public static readonly ITweenMath<Quaternion> Quaternion = new QuaternionMath();
    public static readonly ITweenMath<Color> Color = new ColorMath();

    private sealed class FloatMath : ITweenMath<float>
    {
        /// <summary>
        /// t is not clamped, so progress outside 0..1 runs past the ends.
        /// </summary>
        public float Lerp(float a, float b, float t) => a + (b - a) * t;
        public float Change(float a, float b) => b - a;
        public float Apply(float a, float c, int n) => a + c * n;
    }

    private sealed class Vector2Math : ITweenMath<Vector2>
    {
        public Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
        public Vector2 Change(Vector2 a, Vector2 b) => b - a;
        public Vector2 Apply(Vector2 a, Vector2 c, int n) => a + c * n;
    }

    private sealed class Vector3Math : ITweenMath<Vector3>
    {
        public Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
        public Vector3 Change(Vector3 a, Vector3 b) => b - a;
        public Vector3 Apply(Vector3 a, Vector3 c, int n) => a + c * n;
    }

    private sealed class ColorMath : ITweenMath<Color>
    {
        public Color Lerp(Color a, Color b, float t) =>
            new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
        public Color Change(Color a, Color b) => new(b.r - a.r, b.g - a.g, b.b - a.b, b.a - a.a);
        /// <summary>
        /// Channels are not clamped here: alpha 0.5 with change 0.25 and n = 3 gives 1.25.
        /// </summary>
        public Color Apply(Color a, Color c, int n) => new(a.r + c.r * n, a.g + c.g * n, a.b + c.b * n, a.a + c.a * n);
    }

    private sealed class QuaternionMath : ITweenMath<Quaternion>
    {
        /// <summary>
        /// Slerp takes the shorter arc, negating one end if needed.
        /// </summary>
        public Quaternion Lerp(Quaternion a, Quaternion b, float t) => System.Numerics.Quaternion.Slerp(a, b, t);
        // The change is the rotation applied after the start one.
        public Quaternion Change(Quaternion a, Quaternion b) => System.Numerics.Quaternion.Normalize(b * System.Numerics.Quaternion.Inverse(a));
        public Quaternion Apply(Quaternion a, Quaternion c, int n)
        {
            // c^n as one axis-angle turn, so endless incremental loops stay cheap.
            c = System.Numerics.Quaternion.Normalize(c);
            // Rounding can push W just past 1, which would make the root below NaN.
            float w = Math.Clamp(c.W, -1f, 1f);
            float s = MathF.Sqrt(1f - w * w);
            // s is the sine of the half angle; near zero there is no axis to divide out.
            if (s < 1e-6f || n == 0) return a;
            var axis = new System.Numerics.Vector3(c.X, c.Y, c.Z) / s;
            // W is the cosine of the half angle: a 90 degree change has W of about 0.707, so n = 3
            // turns 270 degrees.
            var turn = System.Numerics.Quaternion.CreateFromAxisAngle(axis, 2f * MathF.Acos(w) * n);
            // The turn multiplies from the left to match Change, which removes the start rotation
            // on the right.
            return System.Numerics.Quaternion.Normalize(turn * a);
        }
    }
}
