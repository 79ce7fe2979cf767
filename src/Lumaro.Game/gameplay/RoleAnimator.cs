using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// A small state animator for the character: triggers move layers between named states, some states pass on to a
/// next state after a hold. Rules only test the current state of a layer; the look follows the states.
/// </summary>
public sealed class RoleAnimator : Component
{
    private readonly record struct Transition(int layer, string state, float hold, string? next);

    private Dictionary<string, List<Transition>> transitions = new();
    private string[] states = new string[6];
    private float[] holds = new float[6];
    private string?[] nexts = new string?[6];
    private List<string> fired = new(FiredKept);

    /// <summary>Playback speed of the clips.</summary>
    public float speed { get; set; } = 1f;
    /// <summary>Most triggers <see cref="Fired"/> remembers: an endless run fires thousands, and a log that grew
    /// with them would hold memory for nothing and reallocate in the middle of a run.</summary>
    public const int FiredKept = 256;

    /// <summary>Triggers fired so far (the last <see cref="FiredKept"/>), oldest first.</summary>
    public IReadOnlyList<string> Fired => fired;

    public RoleAnimator()
    {
        for (int i = 0; i < states.Length; i++) states[i] = "Empty";
    }

    /// <summary>Trigger <paramref name="trigger"/> puts <paramref name="layer"/> into <paramref name="state"/>, which
    /// passes on to <paramref name="next"/> after <paramref name="hold"/> seconds when one is given.</summary>
    public RoleAnimator Map(string trigger, int layer, string state, float hold = 0, string? next = null)
    {
        if (!transitions.TryGetValue(trigger, out var list)) transitions[trigger] = list = new List<Transition>();
        list.Add(new Transition(layer, state, hold, next));
        return this;
    }

    public void SetTrigger(string trigger)
    {
        if (fired.Count == FiredKept) fired.RemoveAt(0);
        fired.Add(trigger);
        if (!transitions.TryGetValue(trigger, out var list)) return;
        foreach (var t in list) Enter(t.layer, t.state, t.hold, t.next);
    }

    /// <summary>Name of the state layer <paramref name="layer"/> is in ("Empty" when none).</summary>
    public string GetCurrentStateName(int layer) => states[layer];

    public bool IsInState(int layer, string state) => states[layer] == state;

    public void ClearFired() => fired.Clear();

    /// <summary>Takes <paramref name="other"/>'s current states and holds (a reused object back to its template's
    /// pose); the triggers fired so far are forgotten.</summary>
    public void CopyStatesFrom(RoleAnimator other)
    {
        Array.Copy(other.states, states, Math.Min(states.Length, other.states.Length));
        Array.Copy(other.holds, holds, Math.Min(holds.Length, other.holds.Length));
        Array.Copy(other.nexts, nexts, Math.Min(nexts.Length, other.nexts.Length));
        fired.Clear();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime * speed;
        for (int i = 0; i < states.Length; i++)
        {
            if (nexts[i] == null) continue;
            holds[i] -= dt;
            if (holds[i] <= 0) Enter(i, nexts[i]!, 0, null);
        }
    }

    private void Enter(int layer, string state, float hold, string? next)
    {
        states[layer] = state;
        holds[layer] = hold;
        nexts[layer] = next;
    }

    protected override Component CloneForTemplate()
    {
        var c = (RoleAnimator)base.CloneForTemplate();
        c.transitions = transitions.ToDictionary(kv => kv.Key, kv => new List<Transition>(kv.Value));
        c.states = (string[])states.Clone();
        c.holds = (float[])holds.Clone();
        c.nexts = (string?[])nexts.Clone();
        c.fired = new List<string>(FiredKept);
        return c;
    }
}
