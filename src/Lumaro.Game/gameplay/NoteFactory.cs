using Lumaro.Engine;
using Lumaro.Game.Content.Levels;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// Holds the note templates and the notes taken back from the road. A new note reuses a parked one of its kind when
/// there is one, put back to its template's look first (a struck note carries its strike: the multi-hit robot's
/// cracks, bloom and animator state, a solid collider, a grown scale, a crown, its own materials); otherwise it is a
/// fresh copy of the template. An endless run thus keeps a bounded set of notes however many passes it lays.
/// </summary>
public sealed class NoteFactory : IFactory<NoteObject, NoteType>
{
    public GameObject? normal, star, moreHit, boom, coin;

    private readonly Dictionary<NoteType, List<NoteObject>> reclaimed = new();

    public NoteFactory()
    {
        foreach (NoteType t in Enum.GetValues<NoteType>()) reclaimed[t] = new List<NoteObject>(16);
    }

    /// <summary>Room for <paramref name="room"/> parked notes of <paramref name="kind"/>, so parking never grows the list.</summary>
    public void Reserve(NoteType kind, int room) => reclaimed[kind].EnsureCapacity(room);

    /// <summary>Notes parked for reuse, by kind.</summary>
    public IReadOnlyList<NoteObject> Reclaimed(NoteType type) => reclaimed[type];

    /// <summary>How many notes this factory copied from its templates so far.</summary>
    public int Copies { get; private set; }

    public NoteObject Create(NoteType kind)
    {
        var template = Template(kind);
        var parked = reclaimed[kind];
        while (parked.Count > 0)
        {
            var note = parked[^1];
            parked.RemoveAt(parked.Count - 1);
            if (note.IsDestroyed) continue;
            Restore(note.transform, template.transform, isRoot: true);
            note.IsCrowned = false;
            note.ForgetHiddenAhead();
            // Shown last, so the parts wake up (their loops start) in their template's state.
            note.gameObject.SetActive(template.activeSelf);
            return note;
        }
        Copies++;
        var go = GameObject.Instantiate(template);
        return go.GetComponent<NoteObject>() ?? go.AddComponent<NoteObject>();
    }

    /// <summary>Hides a note taken off the road and parks it for reuse.</summary>
    public void Reclaim(NoteObject note)
    {
        if (note.IsDestroyed) return;
        var list = reclaimed[note.Type];
        if (list.Contains(note)) return;
        note.gameObject.SetActive(false);
        list.Add(note);
    }

    private GameObject Template(NoteType kind) => kind switch
    {
        NoteType.Star => star,
        NoteType.MoreHit => moreHit,
        NoteType.Boom => boom,
        NoteType.Coin => coin,
        _ => normal,
    } ?? throw new InvalidOperationException($"No note template for {kind}");

    /// <summary>Puts a copy of <paramref name="template"/> back to the template's state, node by node: transforms, active
    /// flags, meshes, materials, trigger flags and animator states. Tweens still running on the note stop.</summary>
    private static void Restore(Transform node, Transform template, bool isRoot)
    {
        node.DOKill();
        node.localPosition = template.localPosition;
        node.localRotation = template.localRotation;
        node.localScale = template.localScale;
        if (!isRoot && node.gameObject.activeSelf != template.gameObject.activeSelf) node.gameObject.SetActive(template.gameObject.activeSelf);

        var go = node.gameObject;
        var from = template.gameObject;
        if (go.GetComponent<MeshFilter>() is { } filter && from.GetComponent<MeshFilter>() is { } filterFrom)
            filter.sharedMesh = filterFrom.sharedMesh;
        if (go.GetComponent<MeshRenderer>() is { } renderer && from.GetComponent<MeshRenderer>() is { } rendererFrom)
        {
            renderer.sharedMaterial = rendererFrom.sharedMaterial;
            renderer.enabled = rendererFrom.enabled;
        }
        if (go.GetComponent<SphereCollider>() is { } sphere && from.GetComponent<SphereCollider>() is { } sphereFrom)
        {
            sphere.isTrigger = sphereFrom.isTrigger;
            sphere.radius = sphereFrom.radius;
        }
        if (go.GetComponent<RoleAnimator>() is { } animator && from.GetComponent<RoleAnimator>() is { } animatorFrom)
            animator.CopyStatesFrom(animatorFrom);

        int children = Math.Min(node.childCount, template.childCount);
        for (int i = 0; i < children; i++) Restore(node.GetChild(i), template.GetChild(i), isRoot: false);
    }
}
