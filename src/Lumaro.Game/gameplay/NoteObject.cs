using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>A note standing on the road: a copy of its record's fields.</summary>
public class NoteObject : Component
{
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
