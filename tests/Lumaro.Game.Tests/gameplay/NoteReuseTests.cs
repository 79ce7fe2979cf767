/*
 * Checks on a simulated run that what leaves the road serves again instead of piling up. Each test
 * builds a level through RunHarness, then either plays the run or lays road by hand, and reads the
 * level's factories, its object lists and the children under noteVector. Reuse is proved in two
 * ways: by identity and look, where a dirtied note is compared with a new clone of its template,
 * and by counts that must stop growing from pass to pass or from strike to strike.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>Notes taken off the road are reused: an endless run keeps a bounded set, and a reused note is the
/// template's look again whatever its strike did to it.</summary>
public class NoteReuseTests
{
    /// <summary>
    /// One node of a hierarchy, flattened. Record equality compares every field, so two lists of
    /// these can be handed straight to Assert.Equal. A null mesh, material, trigger or state also
    /// stands for a node without that component.
    /// </summary>
    private readonly record struct NodeLook(string Path, bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale,
        Mesh? Mesh, Material? Material, bool? Trigger, string? State);

    /// <summary>
    /// Flattens a hierarchy depth first, parent before children and children in sibling order, so a
    /// moved, missing or extra node makes the lists differ. The root's path is empty and its own
    /// name is left out, because two copies of a template may be named differently; a grandchild
    /// reads like "/Ai_robot/scene_robot".
    /// </summary>
    private static List<NodeLook> Look(Transform root)
    {
        var looks = new List<NodeLook>();
        void Walk(Transform t, string path)
        {
            var go = t.gameObject;
            looks.Add(new NodeLook(path, go.activeSelf, t.localPosition, t.localRotation, t.localScale,
                go.GetComponent<MeshFilter>()?.sharedMesh, go.GetComponent<MeshRenderer>()?.sharedMaterial,
                go.GetComponent<SphereCollider>()?.isTrigger, go.GetComponent<RoleAnimator>()?.GetCurrentStateName(0)));
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).name);
        }
        Walk(root, "");
        return looks;
    }

    [Fact]
    public void A_struck_multi_hit_note_comes_back_as_a_fresh_one()
    {
        var rows = new[] { new Row(3000, RunHarness.Lane(3, NoteType.MoreHit), Length: 4, Hit: 0.3f) };
        var h = RunHarness.Create(RunHarness.Flat(40), rows);
        // The only note already stands before the run starts. The reference is kept so that the
        // test can later recognise the same object in the factory's reclaimed set and as the
        // result of Create.
        var note = h.Level.NoteObjects.Single();
        h.StartRun();
        h.SteerTo(3);
        Assert.True(h.Platform.RunUntil(() => h.Gm.Score > 0, 5), "the first strike lands");
        // The note must be back with the factory before Create is called below, otherwise there
        // would be nothing to reuse and the identity check would fail.
        Assert.True(h.Platform.RunUntil(() => h.Level.noteFactory.Reclaimed(NoteType.MoreHit).Contains(note), 5),
            "the note is taken back once its flight is over");
        Assert.DoesNotContain(note, h.Level.NoteObjects);
        var cracks = note.transform.Find("Ai_robot/scene_robot/scene_hit2")!;
        // At least one crack has to be showing at this point. Without it the later comparison
        // could pass without the strike's marks ever having been cleared.
        Assert.Contains(Enumerable.Range(0, cracks.childCount), i => cracks.GetChild(i).gameObject.activeSelf);
        // What else a note can carry: a crown, a tilt from a slope, a material of its own.
        note.IsCrowned = true;
        // The mesh, the tilt and the colour touch values that Look records, so any of them
        // surviving the reuse shows up in the comparison. IsCrowned is not part of a NodeLook and
        // is asserted on its own.
        note.transform.Find("MOd_tar2")!.gameObject.GetComponent<MeshFilter>()!.sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        note.transform.localEulerAngles = new Vector3(-17, 0, 0);
        note.transform.Find("Ai_robot/scene_robot/chest")!.gameObject.GetComponent<MeshRenderer>()!.material.color = Color.red;

        var again = h.Level.noteFactory.Create(NoteType.MoreHit);
        // The yardstick is cloned straight from the template and bypasses the factory, so it
        // carries nothing from an earlier use.
        var fresh = GameObject.Instantiate(h.Level.noteFactory.moreHit!);

        Assert.Same(note, again);
        Assert.False(again.IsCrowned);
        // The walk starts at the note's root, so the root's own position, rotation and scale must
        // match the clone's as well as those of its children.
        Assert.Equal(Look(fresh.transform), Look(again.transform));
        Assert.Equal(fresh.activeSelf, again.gameObject.activeSelf);
    }

    [Fact]
    public void An_endless_run_keeps_a_bounded_set_of_notes_and_road_over_many_passes()
    {
        int n = 24;
        var rows = new[]
        {
            new Row(3000, RunHarness.Lane(1, NoteType.Normal)),
            new Row(4000, RunHarness.Lane(2, NoteType.Star)),
            new Row(5000, RunHarness.Lane(3, NoteType.Boom)),
            new Row(6000, RunHarness.Lane(4, NoteType.MoreHit), Length: 2, Hit: 0.25f),
        };
        var h = RunHarness.Create(RunHarness.Flat(n), rows, "endless");
        var level = h.Level;
        // The number of notes in one pass is read from the level's data rather than taken as the
        // four rows above, and the bounds below are built on it.
        int perPass = level.NoteDataList.Count;
        var copies = new List<int>();
        var roadCopies = new List<int>();
        var objects = new List<int>();
        for (int pass = 1; pass <= 8; pass++)
        {
            // Nobody strikes: every note and coin is left standing behind the character.
            while (level.roadLevel < pass) level.CreateRoad();
            // By now CreateRoad has brought roadLevel up to this pass, so each turn of the loop
            // extends the run by one pass before the end point is moved on.
            level.UpgradeEndPoint();
            // At least one pass of notes must stand and at most two, so laying a new pass has to
            // take back the one before the previous.
            Assert.InRange(level.NoteObjects.Count, perPass, 2 * perPass);
            Assert.All(level.NoteObjects, static note => Assert.True(note.gameObject.activeSelf));
            copies.Add(level.noteFactory.Copies);
            roadCopies.Add(level.terrainFactory.Copies);
            // Nothing taken back lies under the character: the last 20 requests are 20 different pieces.
            Assert.Equal(20, Enumerable.Range(level.TerrainObjects.Count - 20, 20).Select(i => level.TerrainObjects[i]).Distinct().Count());
            // Inactive notes are counted too, because notes waiting for reuse may be hidden; a
            // leak would show here even if the list of standing notes stayed short.
            objects.Add(level.noteVector!.gameObject.GetComponentsInChildren<NoteObject>(includeInactive: true).Length);
        }
        // Index 2 is the third pass and ^1 the eighth. New copies are accepted while the first
        // three passes fill the stock, after which the count must end where it was.
        Assert.Equal(copies[2], copies[^1]);
        Assert.Equal(roadCopies[2], roadCopies[^1]);
        // The kept road has wrapped many times over, so every sweep above read through the bounded window.
        Assert.True(level.TerrainObjects.Oldest > 3 * n, $"kept from {level.TerrainObjects.Oldest}");
        Assert.Equal(objects[2], objects[^1]);
        // The notes standing are the last two passes', each where its own pass puts it.
        Assert.Equal(new[] { 7, 8 }, level.NoteObjects.Select(static note => note.Pass).Distinct());
        // Both arrays keep the order of NoteObjects, so index i is the same row's note in passes 8
        // and 7. Their distance must be one levelLength plus five times gameSpeed, compared to
        // three decimals.
        var last = level.NoteObjects.Where(static note => note.Pass == 8).Select(static note => note.transform.localPosition.Z).ToArray();
        var before = level.NoteObjects.Where(static note => note.Pass == 7).Select(static note => note.transform.localPosition.Z).ToArray();
        for (int i = 0; i < perPass; i++) Assert.Equal(level.levelLength + 5 * level.gameSpeed, last[i] - before[i], 3);
    }

    [Fact]
    public void The_shards_of_a_struck_note_fly_off_hide_and_serve_the_next_strike()
    {
        // The strikes are four seconds of track apart, which leaves time for the first pair of
        // shards to fly off and hide before the second strike needs a pair.
        var rows = new[] { new Row(2000, RunHarness.Lane(3, NoteType.Normal)), new Row(6000, RunHarness.Lane(3, NoteType.Normal)) };
        var h = RunHarness.Create(RunHarness.Flat(40), rows);
        h.StartRun();
        h.SteerTo(3);
        h.RunToTrackTime(2100);
        var nv = h.Level.noteVector!;
        // Shards made ahead for the pass wait hidden in their queues: the ones in the air are those shown.
        Transform[] AllShards() => Enumerable.Range(0, nv.childCount).Select(nv.GetChild)
            .Where(static t => t.name is "left_cue" or "right_cue").ToArray();
        // Both helpers query the children again on each call, so they report the present state;
        // the array stored in first stays fixed on the pair from the first strike.
        Transform[] Shards() => AllShards().Where(static t => t.gameObject.activeSelf).ToArray();
        var first = Shards();
        // Hidden shards count here as well, which makes this the total that the second strike must
        // not raise.
        int made = AllShards().Length;
        Assert.Equal(2, first.Length);
        Assert.All(first, static s => Assert.True(s.gameObject.activeSelf));
        float startZ = first[0].position.Z;
        h.Platform.Advance(0.8);
        Assert.True(first[0].position.Z > startZ + 10, "the shard flies on ahead");
        h.Platform.Advance(1.0);
        Assert.All(first, static s => Assert.False(s.gameObject.activeSelf));
        h.RunToTrackTime(6100);
        // A combo of 2 shows that the second note really was struck, so the shards found next
        // belong to that strike.
        Assert.Equal(2, h.Gm.Combo);
        var second = Shards();
        // The names are sorted because only the presence of one left and one right shard matters,
        // not their order among the children.
        Assert.Equal(new[] { "left_cue", "right_cue" }, second.Select(static s => s.name).Order());
        Assert.Equal(made, AllShards().Length);
    }
}
