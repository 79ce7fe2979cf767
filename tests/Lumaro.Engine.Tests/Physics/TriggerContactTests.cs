/*
 * Pins down when a pair of overlapping colliders is reported and when it counts as new. Each test
 * sets up a host and objects through the fixture, changes position, flags or activity between
 * steps, and compares the names gathered in Entered. A step is needed for a change to show,
 * because the logs fill while the host steps. The expected lists grow over a test, so an extra
 * report fails as surely as a missing one.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using static Lumaro.Engine.Tests.Physics.PhysicsFixture;

namespace Lumaro.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    [Fact]
    public void ContactIsReportedOnceToBothSidesAndAgainAfterLeavingAndReEntering()
    {
        var host = Host();
        var (_, _, triggerLog) = Box("volume", Vector3.Zero, Vector3.One, trigger: true);
        var (note, _, noteLog) = Sphere("note", new Vector3(0, 0, 3), 0.25f, trigger: false);
        host.Step();
        Assert.Empty(triggerLog.Entered);

        // Walk the sphere through the box and out the other side in 0.25 steps.
        for (int i = 0; i < 24; i++)
        {
            // The sphere goes from z = 3 to z = -3. With a half box of 0.5 and a radius of 0.25 it
            // overlaps while |z| is below 0.75, which covers five stops, yet one entry is
            // expected.
            note.transform.position -= new Vector3(0, 0, 0.25f);
            host.Step();
        }
        Assert.Equal(new[] { "note" }, triggerLog.Entered);
        Assert.Equal(new[] { "volume" }, noteLog.Entered);

        // The walk ended outside the box, so this jump is a fresh entry; three steps at rest
        // inside must still add just one name.
        note.transform.position = Vector3.Zero;
        host.Step(3);
        Assert.Equal(new[] { "note", "note" }, triggerLog.Entered);
        Assert.Equal(new[] { "volume", "volume" }, noteLog.Entered);
    }

    [Fact]
    public void EveryEnabledComponentOfTheObjectIsCalledButNotDisabledOnes()
    {
        var host = Host();
        var (volume, _, first) = Box("volume", Vector3.Zero, Vector3.One, trigger: true);
        var second = volume.AddComponent<ContactLog>();
        var off = volume.AddComponent<ContactLog>();
        // Switched off before the first step, so this log must stay empty although its object and
        // collider take part.
        off.enabled = false;
        Sphere("note", Vector3.Zero, 0.25f, trigger: true);
        host.Step();
        Assert.Equal(new[] { "note" }, first.Entered);
        Assert.Equal(new[] { "note" }, second.Entered);
        Assert.Empty(off.Entered);
    }

    [Fact]
    public void TwoSolidsNeverReportAndCollidersOfOneObjectIgnoreEachOther()
    {
        var host = Host();
        var (a, _, aLog) = Box("a", Vector3.Zero, Vector3.One, trigger: false);
        // The trigger sphere sits on the same object as the solid box and overlaps it. Object "a"
        // must not be reported to itself, while the solid "b" is reported through this sphere.
        var extra = a.AddComponent<SphereCollider>();
        extra.isTrigger = true;
        var (_, _, bLog) = Sphere("b", Vector3.Zero, 0.5f, trigger: false);
        host.Step(2);
        Assert.Equal(new[] { "b" }, aLog.Entered); // the trigger sphere on "a" entering "b", not "a" itself
        Assert.Equal(new[] { "a" }, bLog.Entered);

        // Now all three colliders are solid, so two more steps must leave the count at one.
        extra.isTrigger = false;
        host.Step(2);
        Assert.Single(aLog.Entered);
    }

    [Fact]
    public void TriggerMadeSolidWhileInsideAnotherTriggerDoesNotReportTwice()
    {
        // A struck note turns solid while the volume still overlaps it: that must not strike it again.
        var host = Host();
        var (_, _, volumeLog) = Box("volume", Vector3.Zero, Vector3.One, trigger: true);
        var (_, sphere, _) = Sphere("note", Vector3.Zero, 0.25f, trigger: true);
        host.Step();
        // The volume is still a trigger, so the pair stays a reportable one and remains
        // remembered; the flag change alone must not make it new.
        sphere.isTrigger = false;
        host.Step(3);
        Assert.Equal(new[] { "note" }, volumeLog.Entered);
    }

    [Fact]
    public void SolidAgainstSolidForgetsThePairSoTurningBackToTriggerReportsAgain()
    {
        var host = Host();
        var (_, box, boxLog) = Box("a", Vector3.Zero, Vector3.One, trigger: true);
        Sphere("b", Vector3.Zero, 0.25f, trigger: false);
        host.Step();
        // With both sides solid the pair is no longer reportable, and the step that follows drops
        // it. Turning the box back into a trigger then yields a second entry without anything
        // having moved.
        box.isTrigger = false;
        host.Step();
        box.isTrigger = true;
        host.Step();
        Assert.Equal(new[] { "b", "b" }, boxLog.Entered);
    }

    /// <summary>
    /// Three ways to withdraw the same collider, directly, through its object or through its
    /// parent; "parent inactive" falls to the default branch of Set.
    /// </summary>
    public static TheoryData<string> Withdrawals => new() { "collider disabled", "object inactive", "parent inactive" };

    [Theory]
    [MemberData(nameof(Withdrawals))]
    public void WithdrawnColliderStopsReportingAndReportsAgainWhenBack(string how)
    {
        var host = Host();
        var parent = new GameObject("parent");
        var (note, sphere, noteLog) = Sphere("note", Vector3.Zero, 0.25f, trigger: true);
        note.transform.SetParent(parent.transform);
        var (_, _, volumeLog) = Box("volume", Vector3.Zero, Vector3.One, trigger: false);
        host.Step();

        void Set(bool on)
        {
            switch (how)
            {
                case "collider disabled": sphere.enabled = on; break;
                case "object inactive": note.SetActive(on); break;
                default: parent.SetActive(on); break;
            }
        }

        Set(false);
        host.Step(2);
        Assert.Equal(new[] { "note" }, volumeLog.Entered);

        // Off and on again between two steps still counts as a new contact.
        Set(true);
        host.Step();
        Assert.Equal(new[] { "note", "note" }, volumeLog.Entered);
        // No step runs between these two calls, so the collider looks the same at both steps
        // around them. The third entry therefore shows that the withdrawal itself ends the
        // contact.
        Set(false);
        Set(true);
        host.Step();
        Assert.Equal(new[] { "note", "note", "note" }, volumeLog.Entered);
        Assert.Equal(3, noteLog.Entered.Count);
    }

    [Fact]
    public void ColliderOnInactiveObjectOrAddedDisabledNeverReports()
    {
        var host = Host();
        var hidden = new GameObject("hidden");
        // The object is inactive before the collider is added, so the collider has never taken
        // part when the steps run.
        hidden.SetActive(false);
        hidden.AddComponent<SphereCollider>().isTrigger = true;
        var (_, _, volumeLog) = Box("volume", Vector3.Zero, Vector3.One, trigger: true);
        host.Step(2);
        Assert.Empty(volumeLog.Entered);

        // Activating the object is enough for its collider to join at the next step; it already
        // lies on the volume.
        hidden.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "hidden" }, volumeLog.Entered);
    }

    [Fact]
    public void TemplateCopyOfAColliderTakesPartOnItsOwn()
    {
        var host = Host();
        // The source note stays at x = 5, clear of the box, so an entry can only come from the
        // copy.
        var (note, _, _) = Sphere("note", new Vector3(5, 0, 0), 0.25f, trigger: true);
        var (_, _, volumeLog) = Box("volume", Vector3.Zero, Vector3.One, trigger: false);
        host.Step();
        var copy = GameObject.Instantiate(note);
        copy.name = "copy";
        copy.transform.position = Vector3.Zero;
        host.Step();
        // Destroying the source must neither remove the copy's collider nor cause a second report;
        // "copy" stays the single entry.
        GameObject.Destroy(note);
        host.Step(2);
        Assert.Equal(new[] { "copy" }, volumeLog.Entered);
    }
}
