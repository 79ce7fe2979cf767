/*
 * Compares the trigger contacts the engine reports with those found by testing every pair
 * directly. Bodies are scattered at random, then half of them move before each later step;
 * Overlapping and Touch work out which pairs now meet, and the difference from the previous step
 * gives the expected number of new entries.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using static Lumaro.Engine.Tests.Physics.PhysicsFixture;

namespace Lumaro.Engine.Tests.Physics;

/// <summary>Many colliders against a brute-force count worked out here from unrotated shapes.</summary>
public sealed class BroadPhaseTests
{
    /// <summary>
    /// Size is the full edge of a box or the diameter of a sphere, so half of it is the reach in
    /// both cases.
    /// </summary>
    private sealed record Body(GameObject Go, ContactLog Log, bool Trigger, bool IsBox, float Size);

    [Fact]
    public void ThousandsOfMovingCollidersReportExactlyTheBeginningContacts()
    {
        var host = Host();
        // The fixed seed repeats the same layout and moves on each run with the same runtime;
        // changing the order of the draws changes the layout.
        var rng = new Random(7);
        var bodies = new List<Body>();
        for (int i = 0; i < 1500; i++)
        {
            bool trigger = rng.Next(3) == 0;
            bool isBox = rng.Next(2) == 0;
            float size = 0.2f + (float)rng.NextDouble() * 0.6f;
            var at = RandomPoint(rng);
            var (go, log) = isBox
                ? Pick(Box("b" + i, at, new Vector3(size), trigger))
                : Pick(Sphere("s" + i, at, size / 2, trigger));
            bodies.Add(new Body(go, log, trigger, isBox, size));
        }

        var before = new HashSet<(int, int)>();
        for (int step = 0; step < 6; step++)
        {
            // Even and odd indices take turns, each moving up to 0.75 along x and y, so moving
            // bodies also meet resting ones.
            if (step > 0)
                foreach (var b in bodies.Where((_, i) => i % 2 == step % 2))
                    b.Go.transform.position += new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, 0) * 1.5f;
            foreach (var b in bodies) b.Log.Entered.Clear();
            host.Step();

            var now = Overlapping(bodies);
            // Each new pair is logged by both bodies, hence the 2. A pair overlapping in two
            // successive steps counts only in the first; one that parts and meets again counts
            // anew.
            int expected = now.Count(p => !before.Contains(p)) * 2;
            Assert.True(expected > 50, "the layout makes plenty of new contacts");
            Assert.Equal(expected, bodies.Sum(b => b.Log.Entered.Count));
            before = now;
        }
    }

    private static (GameObject, ContactLog) Pick<T>((GameObject go, T c, ContactLog log) t) => (t.go, t.log);

    private static Vector3 RandomPoint(Random rng) => new((float)rng.NextDouble() * 40, (float)rng.NextDouble() * 4, (float)rng.NextDouble() * 4);

    /// <summary>
    /// Pairs are stored with the lower index first, so they can be compared between steps; two
    /// non-triggers are left out.
    /// </summary>
    private static HashSet<(int, int)> Overlapping(List<Body> bodies)
    {
        var set = new HashSet<(int, int)>();
        for (int i = 0; i < bodies.Count; i++)
            for (int j = i + 1; j < bodies.Count; j++)
                if ((bodies[i].Trigger || bodies[j].Trigger) && Touch(bodies[i], bodies[j])) set.Add((i, j));
        return set;
    }

    private static bool Touch(Body a, Body b)
    {
        var pa = a.Go.transform.position;
        var pb = b.Go.transform.position;
        float ha = a.Size / 2, hb = b.Size / 2;
        if (!a.IsBox && !b.IsBox) return Vector3.Distance(pa, pb) <= ha + hb;
        if (a.IsBox && b.IsBox) return Vector3.Abs(pa - pb) is var d && d.X <= ha + hb && d.Y <= ha + hb && d.Z <= ha + hb;
        var (box, sphere, h, r) = a.IsBox ? (pa, pb, ha, hb) : (pb, pa, hb, ha);
        // Clamping gives the box point nearest the sphere's centre, and the rest is the gap: an
        // offset of 0.5 along x with h 0.3 leaves 0.2, a touch if r is at least that. A centre
        // inside the box leaves zero.
        var outside = (sphere - box) - Vector3.Clamp(sphere - box, new Vector3(-h), new Vector3(h));
        return outside.Length() <= r;
    }
}
