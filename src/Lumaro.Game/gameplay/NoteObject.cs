using Lumaro.Engine;
using Lumaro.Game.Content.Levels;

namespace Lumaro.Game.Gameplay;

/// <summary>A note standing on the road: a copy of its record's fields.</summary>
public class NoteObject : Component
{
    /// <summary>Radius of a note's trigger sphere (world units).</summary>
    public const float triggerRadius = 0.06f;

    public int Time { get; set; }
    public NoteType Type { get; set; }
    public int Path { get; set; }
    public int Length { get; set; }
    public float Hit { get; set; }
    public int KeyNote { get; set; }
    public int Core { get; set; }

    /// <summary>The endless pass the note stands on (0 for the first).</summary>
    public int Pass { get; set; }

    /// <summary>True when the note closes a repeated pass and wears the crown.</summary>
    public bool IsCrowned { get; set; }

    /// <summary>True while the note stands beyond the road laid so far and is kept out of sight (looks only).</summary>
    public bool HiddenAhead { get; private set; }
    /// <summary>Once its road is laid a note stays shown wherever it goes (a struck robot flies far ahead).</summary>
    private bool reached;
    private MeshRenderer[]? looks;

    /// <summary>Keeps the note hidden while it stands beyond <paramref name="roadFrontZ"/> (local z of the road's far
    /// edge) and shows it for good once the road reaches it.</summary>
    public void HideBeyond(float roadFrontZ)
    {
        if (reached) return;
        bool beyond = transform.localPosition.Z > roadFrontZ;
        if (!beyond) reached = true;
        if (beyond == HiddenAhead) return;
        HiddenAhead = beyond;
        looks ??= GetComponentsInChildren<MeshRenderer>(true);
        foreach (var r in looks) r.enabled = !beyond;
    }

    /// <summary>Finds the meshes <see cref="HideBeyond"/> hides, once, when the note is laid: the first hide comes
    /// from the horizon in mid-run, and a robot's search through its many parts is kilobytes of garbage.</summary>
    public void FindLooks() => looks ??= GetComponentsInChildren<MeshRenderer>(true);

    /// <summary>Forgets the marks after the pool put the note's meshes back to its template's (all shown).</summary>
    internal void ForgetHiddenAhead() => HiddenAhead = reached = false;

    public virtual void InitNote(NoteData data)
    {
        Time = data.Time;
        Type = data.Type;
        Path = data.Path;
        Length = data.Length;
        Hit = data.Hit;
        KeyNote = data.KeyNote;
        Core = data.Core;
    }

    /// <summary>Sets the kind only (coins have no record).</summary>
    public void InitNote(NoteType type) => Type = type;
}
