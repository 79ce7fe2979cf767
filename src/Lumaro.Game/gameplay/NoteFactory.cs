using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>Holds the note templates; every note is a fresh copy, slashed notes are parked in per-kind lists.</summary>
public sealed class NoteFactory : IFactory<NoteObject, NoteType>
{
    public GameObject? normal, star, moreHit, boom, coin;

    private readonly Dictionary<NoteType, List<NoteObject>> reclaimed = new();

    public NoteFactory()
    {
        foreach (NoteType t in Enum.GetValues<NoteType>()) reclaimed[t] = new List<NoteObject>(16);
    }

    /// <summary>Notes reclaimed so far, by kind.</summary>
    public IReadOnlyList<NoteObject> Reclaimed(NoteType type) => reclaimed[type];

    public NoteObject Create(NoteType kind)
    {
        var template = kind switch
        {
            NoteType.Star => star,
            NoteType.MoreHit => moreHit,
            NoteType.Boom => boom,
            NoteType.Coin => coin,
            _ => normal,
        } ?? throw new InvalidOperationException($"No note template for {kind}");
        var go = GameObject.Instantiate(template);
        return go.GetComponent<NoteObject>() ?? go.AddComponent<NoteObject>();
    }

    /// <summary>Hides a struck note and parks it.</summary>
    public void Reclaim(NoteObject note)
    {
        note.gameObject.SetActive(false);
        reclaimed[note.Type].Add(note);
    }
}
