/*
 * Checks that contact reporting holds up when a callback, or the test itself, removes or adds
 * colliders. The tests hook OnContact of a log or destroy an object, step the host, and then count
 * what the logs in Entered received.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using static Lumaro.Engine.Tests.Physics.PhysicsFixture;

namespace Lumaro.Engine.Tests.Physics;

public sealed class ReportSafetyTests
{
    /// <summary>
    /// Each string picks a branch of the switch in the test below; "collider off" is the one
    /// handled by the default branch.
    /// </summary>
    public static TheoryData<string> SelfRemovals => new() { "Destroy", "DestroyImmediate", "SetActive(false)", "collider off" };

    [Theory]
    [MemberData(nameof(SelfRemovals))]
    public void TriggerThatRemovesItselfOnItsFirstContactHearsNoOtherContact(string how)
    {
        var host = Host();
        var (volume, box, volumeLog) = Box("volume", Vector3.Zero, Vector3.One, trigger: true);
        volumeLog.OnContact = (_, _) =>
        {
            switch (how)
            {
                case "Destroy": GameObject.Destroy(volume); break;
                case "DestroyImmediate": GameObject.DestroyImmediate(volume); break;
                case "SetActive(false)": volume.SetActive(false); break;
                default: box.enabled = false; break;
            }
        };
        // The box reaches 0.5 from the origin and the sphere centres lie at most 0.4 out, so all
        // three overlap in the first step. Three contacts are due, yet the first callback must
        // cancel the other two.
        var others = new[] { -0.4f, 0f, 0.4f }
            .Select((x, i) => Sphere("n" + i, new Vector3(x, 0, 0), 0.2f, trigger: false).log)
            .ToArray();

        host.Step(3);
        Assert.Single(volumeLog.Entered);
        Assert.True(others.Sum(o => o.Entered.Count) <= 1, "at most the partner told before the volume withdrew");
    }

    [Fact]
    public void CallbackThatDestroysTheOtherObjectAndSpawnsANewColliderIsSafe()
    {
        var host = Host();
        var (_, _, volumeLog) = Box("volume", Vector3.Zero, new Vector3(4, 1, 1), trigger: true);
        int spawned = 0;
        volumeLog.OnContact = (_, other) =>
        {
            GameObject.DestroyImmediate(other.gameObject);
            // The counter rises on every contact, but only the first three spawn, and the name is
            // built after the increment: spawn1 to spawn3. Contacts four and five just destroy,
            // which keeps the test finite.
            if (spawned++ < 3) Sphere("spawn" + spawned, Vector3.Zero, 0.2f, trigger: false);
        };
        for (int i = 0; i < 5; i++) Sphere("n" + i, new Vector3(i - 2, 0, 0), 0.2f, trigger: false);

        host.Step();
        Assert.Equal(5, volumeLog.Entered.Count);
        host.Step();
        // Colliders made during reporting join at the next step; there each is reported once and destroyed in turn.
        Assert.Equal(new[] { "spawn1", "spawn2", "spawn3" }, volumeLog.Entered.Skip(5).Take(3).OrderBy(n => n));
        host.Step(2);
        // Five first spheres plus three spawned ones make eight, and further steps add none. The
        // volume's own box is then the one collider left.
        Assert.Equal(8, volumeLog.Entered.Count);
        Assert.Equal(1, Lumaro.Engine.Physics.ColliderCount);
    }

    [Fact]
    public void ObjectDestroyedAtTheEndOfTheFrameStopsReportingAtOnce()
    {
        var host = Host();
        var (note, _, noteLog) = Sphere("note", new Vector3(5, 0, 0), 0.2f, trigger: true);
        var (_, _, volumeLog) = Box("volume", Vector3.Zero, Vector3.One, trigger: false);
        host.Step();
        GameObject.Destroy(note);
        // The note is moved onto the volume after Destroy was called, so the pending destruction
        // is what must keep the pair silent.
        note.transform.position = Vector3.Zero;
        host.FrameSeconds = 0.06f; // three physics steps before the end of the frame
        host.Step();
        Assert.Empty(volumeLog.Entered);
        Assert.Empty(noteLog.Entered);
        Assert.True(note.IsDestroyed);
    }
}
