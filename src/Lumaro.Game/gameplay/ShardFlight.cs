using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The flight of one half of a struck note: a quick swell, then a steady tumble while it grows a little more and
/// flies off to the side and ahead, then it shrinks away, hides and goes back to its queue.
/// PERF: shards fly on every strike, so the flight is a state machine on the shard instead of chained tweens, which
/// would allocate tweeners and closures each time.
/// </summary>
public sealed class ShardFlight : Component
{
    public const float swellSeconds = 0.01f, growSeconds = 0.1f, flySeconds = 1.4f, shrinkSeconds = 0.2f, tumbleSeconds = 0.8f;

    private enum Phase { Idle, Swell, Fly, Shrink }

    private Phase phase;
    private float elapsed, tumbleElapsed;
    private Vector3 restScale, swollen, startScale, spin, startAngles, from, to;
    private Queue<GameObject>? home;

    /// <summary>True while the shard is in the air.</summary>
    public bool IsFlying => phase != Phase.Idle;

    private static long launches;

    /// <summary>Rises with every launch of any shard: the lowest in the air has flown longest.</summary>
    public long LaunchNumber { get; private set; }

    /// <summary>Counts as launched now, so a second take before the launch does not pick the same shard again.</summary>
    public void Claim() => LaunchNumber = ++launches;

    /// <summary>Starts the flight from where the shard stands. The world point it flies to is worked out when the swell
    /// ends: <paramref name="sideways"/> plus ten times its x, <paramref name="up"/> above and <paramref name="ahead"/>
    /// beyond where it is then. It tumbles by <paramref name="spinPerLoop"/> degrees every 0.8 s.</summary>
    public void Launch(Vector3 spinPerLoop, float sideways, float up, float ahead, Queue<GameObject> queue)
    {
        var t = transform;
        t.DOKill();
        restScale = t.localScale;
        swollen = restScale * 1.5f;
        spin = spinPerLoop;
        to = new Vector3(sideways, up, ahead);
        home = queue;
        LaunchNumber = ++launches;
        elapsed = 0;
        phase = Phase.Swell;
    }

    protected override void Update()
    {
        if (phase == Phase.Idle) return;
        var t = transform;
        elapsed += Time.deltaTime;
        if (phase != Phase.Swell)
        {
            tumbleElapsed += Time.deltaTime;
            t.localRotation = Rotation.Euler(startAngles + spin * (tumbleElapsed / tumbleSeconds));
        }
        switch (phase)
        {
            case Phase.Swell:
                t.localScale = Vector3.Lerp(restScale, swollen, EaseCurves.Evaluate(Ease.OutQuad, elapsed / swellSeconds));
                if (elapsed < swellSeconds) return;
                t.localScale = swollen;
                startAngles = t.localEulerAngles;
                tumbleElapsed = 0;
                from = t.position;
                to = new Vector3(to.X + 10 * from.X, from.Y + to.Y, from.Z + to.Z);
                phase = Phase.Fly;
                elapsed = 0;
                return;
            case Phase.Fly:
                t.localScale = Vector3.Lerp(swollen, swollen * 1.3f, EaseCurves.Evaluate(Ease.OutQuad, elapsed / growSeconds));
                t.position = Vector3.Lerp(from, to, MathF.Min(1f, elapsed / flySeconds));
                if (elapsed < flySeconds) return;
                startScale = t.localScale;
                phase = Phase.Shrink;
                elapsed = 0;
                return;
            case Phase.Shrink:
                t.localScale = Vector3.Lerp(startScale, Vector3.Zero, MathF.Min(1f, elapsed / shrinkSeconds));
                if (elapsed < shrinkSeconds) return;
                phase = Phase.Idle;
                gameObject.SetActive(false);
                home?.Enqueue(gameObject);
                home = null;
                return;
        }
    }
}
