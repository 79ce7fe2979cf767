using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// Poses the character's body parts from the states of its animator every frame: the run cycle on the beat, the
/// two alternating sword sweeps, the multi-hit strikes, the tucked jump and the landing squash, the fever spin,
/// the fall on death and the raised sword at the finish. Looks only; no rule reads it.
/// </summary>
public sealed class RolePose : Component
{
    public RoleAnimator? animator;
    /// <summary>The turning, squashing body (a child of the model, so the controller's own moves stay separate).</summary>
    public Transform? rig;
    public Transform? torso, head, armR, armL, legL, legR;
    /// <summary>The lower joints: a positive bend folds the forearm forward and the shin back.</summary>
    public Transform? elbowR, elbowL, kneeL, kneeR;
    /// <summary>The blade's trail, drawn while a slash or a strike is on.</summary>
    public SwordTrail? trail;
    /// <summary>The sword's pivot in the right hand.</summary>
    public Transform? sword;
    /// <summary>Raised when the landing squash starts (the controller plays its smoke).</summary>
    public Action? landed;

    private readonly string[] states = new string[6];
    private readonly float[] entered = new float[6];
    private float phase, spin, clock;

    protected override void LateUpdate()
    {
        if (animator == null || rig == null) return;
        float dt = Time.deltaTime;
        clock += dt;
        for (int layer = 0; layer < states.Length; layer++)
        {
            string s = animator.GetCurrentStateName(layer);
            if (s == states[layer]) continue;
            states[layer] = s;
            entered[layer] = clock;
            if (layer == RoleControler.JumpLayer && s == "Down") landed?.Invoke();
        }

        string baseState = states[0];
        bool running = baseState == "Run";
        var gm = GameManager.Instance;
        float beatsPerSecond = gm != null && gm.roadTimeScale > 0 ? gm.SongSpeed / gm.roadTimeScale : 2f;
        if (running && gm is { IsPlay: true }) phase += dt * MathF.Tau * beatsPerSecond;
        float swing = MathF.Sin(phase);
        float bob = MathF.Abs(MathF.Cos(phase));

        // Base pose.
        Vector3 armRE = new(20, 0, -12), armLE = new(-swing * 35, 0, 12), legLE = new(swing * 38, 0, 0), legRE = new(-swing * 38, 0, 0);
        Vector3 torsoE = new(running ? 12 : 2, 0, 0), headE = Vector3.Zero, rigE = Vector3.Zero;
        float rigY = running ? bob * 0.025f : MathF.Sin(clock * 2.5f) * 0.006f;
        float squash = 1f;
        if (running) armRE = new(30 + swing * 25, 0, -15);
        // Knees fold most while a leg swings forward, elbows stay bent while running.
        float stride = MathF.Cos(phase);
        float kneeLB = running ? 12 + 62 * MathF.Max(0, -stride) : 6, kneeRB = running ? 12 + 62 * MathF.Max(0, stride) : 6;
        float elbowLB = running ? 55 + swing * 15 : 15, elbowRB = running ? 40 : 20;

        switch (baseState)
        {
            case "Idle":
                armRE = new(-10, 0, -18); armLE = new(0, 0, 14); legLE = legRE = Vector3.Zero;
                elbowRB = 25; elbowLB = 12;
                break;
            case "Dead":
                float d = Ease01(Since(0) / 0.35f);
                rigE = new(-85 * d, 0, 0); rigY = -0.15f * d;
                armRE = new(-150 * d, 0, -30); armLE = new(-150 * d, 0, 30);
                kneeLB = kneeRB = 35 * d; elbowLB = elbowRB = 10;
                break;
            case "GameEnd":
                float g = Ease01(Since(0) / 0.4f);
                armRE = Vector3.Lerp(armRE, new(-175, 0, -10), g); armLE = new(0, 0, 25 * g);
                legLE = legRE = Vector3.Zero; torsoE = new(-6 * g, 0, 0); headE = new(-15 * g, 0, 0);
                kneeLB = kneeRB = 4; elbowRB = 10; elbowLB = 20 + 40 * g;
                break;
        }

        // Jump layer: tucked legs, arms up; the landing squashes the body for a moment.
        string jump = states[RoleControler.JumpLayer];
        if (jump is "Jump" or "Falling")
        {
            float k = Ease01(Since(RoleControler.JumpLayer) / 0.15f);
            legLE = Vector3.Lerp(legLE, new(-70, 0, 0), k); legRE = Vector3.Lerp(legRE, new(-30, 0, 0), k);
            armLE = Vector3.Lerp(armLE, new(-140, 0, 25), k);
            if (jump == "Falling") armLE += new Vector3(MathF.Sin(clock * 18) * 12, 0, 0);
            torsoE = new(20, 0, 0);
            kneeLB = 12 + 100 * k; kneeRB = 12 + 70 * k; elbowLB = 30;
        }
        else if (jump == "Down")
        {
            float t = Since(RoleControler.JumpLayer) / 0.3f;
            squash = 1f - 0.18f * MathF.Sin(MathF.PI * Math.Clamp(t, 0, 1));
            float crouch = 45 * MathF.Sin(MathF.PI * Math.Clamp(t, 0, 1));
            kneeLB += crouch; kneeRB += crouch;
        }

        // Slashes: the sword arm sweeps across the body, right to left, then left to right.
        string attk = states[1];
        if (attk is "Attk1" or "Attk2")
        {
            float p = Ease01(Since(1) / 0.14f);
            float from = attk == "Attk1" ? 85 : -85;
            armRE = new(-85, from + (-from * 2) * p, 0);
            torsoE += new Vector3(0, (attk == "Attk1" ? 25 : -25) * (1 - 2 * p), 0);
            // The sword arm reaches out straight through the sweep.
            elbowRB = 5;
        }

        string dot = states[2];
        if (dot.StartsWith("DotHit", StringComparison.Ordinal))
        {
            float p = Ease01(Since(2) / 0.18f);
            armRE = dot switch
            {
                "DotHit1" => new(-175 + 140 * p, 0, 0),
                "DotHit2" => new(-80, -85 + 170 * p, 0),
                "DotHit5" => new(-90, 0, 0),
                _ => new(-80, 85 - 170 * p, 0),
            };
            if (dot == "DotHit5") rigE += new Vector3(0, 360 * Ease01(Since(2) / 0.38f), 0);
            elbowRB = 5;
        }

        // Fever spin: arms out, the whole body turning fast.
        if (states[RoleControler.TurnLayer] == "Turn")
        {
            spin = (spin + dt * 1080f) % 360f;
            rigE += new Vector3(0, spin, 0);
            armRE = new(-10, 0, -88); armLE = new(0, 0, 88);
            elbowRB = elbowLB = 5;
        }
        else spin = 0;
        trail?.SetSlashing(attk is "Attk1" or "Attk2" && Since(1) < 0.2f || dot.StartsWith("DotHit", StringComparison.Ordinal) && Since(2) < 0.4f);

        rig.localPosition = new Vector3(0, rigY, 0);
        rig.localRotation = Rotation.Euler(rigE);
        rig.localScale = new Vector3(1 + (1 - squash) * 0.6f, squash, 1 + (1 - squash) * 0.6f);
        Set(torso, torsoE);
        Set(head, headE);
        Set(armR, armRE);
        Set(armL, armLE);
        Set(legL, legLE);
        Set(legR, legRE);
        Set(elbowR, new Vector3(-elbowRB, 0, 0));
        Set(elbowL, new Vector3(-elbowLB, 0, 0));
        Set(kneeL, new Vector3(kneeLB, 0, 0));
        Set(kneeR, new Vector3(kneeRB, 0, 0));
    }

    private float Since(int layer) => clock - entered[layer];

    private static float Ease01(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1 - (1 - t) * (1 - t);
    }

    private static void Set(Transform? t, Vector3 euler)
    {
        if (t != null) t.localRotation = Rotation.Euler(euler);
    }
}
