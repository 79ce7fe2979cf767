using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>The scarf's tail: a chain of links that streams back in the wind of the run, ripples along its length,
/// swings out when the character changes lane and hangs when it stands still. Looks only.</summary>
public sealed class ScarfTrail : Component
{
    /// <summary>The links from the neck outwards; each is the parent of the next.</summary>
    public Transform[] links = Array.Empty<Transform>();

    private float clock, lift, sway, lastX;
    private bool started;

    protected override void LateUpdate()
    {
        if (links.Length == 0) return;
        float dt = Time.deltaTime;
        clock += dt;
        var gm = GameManager.Instance;
        bool running = gm is { IsPlay: true };
        float x = transform.position.X;
        float lateral = started && dt > 0 ? (x - lastX) / dt : 0f;
        lastX = x;
        started = true;
        // Eased towards their targets so the tail lags behind the body, as cloth does.
        float k = 1f - MathF.Exp(-dt * 8f);
        lift += ((running ? 1f : 0.15f) - lift) * k;
        sway += (Math.Clamp(-lateral * 60f, -40f, 40f) - sway) * k;
        for (int i = 0; i < links.Length; i++)
        {
            float ripple = MathF.Sin(clock * (running ? 14f : 4f) - i * 0.9f) * (6f + i * 3f) * (0.3f + lift);
            // Streaming: nearly level behind the neck; at rest the links fold down.
            float pitch = i == 0 ? -(70f - 62f * lift) : -10f * (1f - lift) + ripple * 0.4f;
            float yaw = sway * (i == 0 ? 0.5f : 0.15f) + ripple * 0.6f;
            links[i].localRotation = Rotation.Euler(new Vector3(pitch, yaw, ripple * 0.5f));
        }
    }
}
