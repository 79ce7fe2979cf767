using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// Plays a run by itself: starts it with a drag, steers into the lane of the nearest coming note, keeps out of
/// the lanes of coming bombs (unless in fever), and lifts the finger at the moment that clears each gap. It acts
/// only through the run's own inputs (the touch area's drag and the finger lift), so it proves what a player can do.
/// </summary>
public sealed class AutoPlayer : Component
{
    public GameManager? gm;
    public TouchLogic? touch;
    /// <summary>Sideways speed of the steering, world units per second.</summary>
    public float lateralSpeed = 4f;
    /// <summary>When to lift after a take-off beat, in beats: a jump survives from about 0.2 to 0.9 beats after it.</summary>
    public float releaseBeats = 0.55f;
    /// <summary>Real seconds the guide prompt stays up before the lift (so it can be seen in the window).</summary>
    public float guidePause = 0.8f;

    /// <summary>Half the width in x within which a bomb would touch the body.</summary>
    private const float bombReach = NoteObject.triggerRadius + 0.06f;
    private readonly List<float> bombs = new(8);
    private float guideWait;
    private float declineWait;

    protected override void Update()
    {
        gm ??= GameManager.Instance;
        if (gm?.level == null || gm.role == null || touch == null) return;

        if (gm.isGuideJump)
        {
            guideWait += Time.unscaledDeltaTime;
            if (guideWait >= guidePause) { guideWait = 0; gm.LiftFinger(); }
            return;
        }
        if (!gm.IsPlay && gm.EndReason == null && UIManager.Instance.GetPanel(UIManager.UIType.REVIVE) is { } panel
            && panel is IReviveOffer revive && panel.gameObject.activeSelf)
        {
            // Nobody is there to take the revive: decline it, so the run ends as the death it is.
            declineWait += Time.unscaledDeltaTime;
            if (declineWait >= guidePause) { declineWait = 0; revive.GameOver(); }
            return;
        }
        if (!gm.IsPlay)
        {
            if (gm.IsCanTouch && !gm.IsOnlineMode && gm.Status != GameManager.GameStatus.Playing) touch.BeginDragWorld(Vector2.Zero);
            return;
        }

        var jumps = gm.level.JumpLengths;
        if (gm.IsCanJump && gm.jumpIndex > 0 && gm.jumpIndex <= jumps.Count
            && GlobalClock.GetTrackTime() >= jumps[gm.jumpIndex - 1].Time + releaseBeats * gm.level.timeDur)
            gm.LiftFinger();

        Steer();
    }

    private void Steer()
    {
        var role = gm!.role!.transform.localPosition;
        float target = TargetX(role, out bool blocked);
        if (blocked) target = SafeX(role.X);
        float step = lateralSpeed * Time.deltaTime;
        float dx = Math.Clamp(target - role.X, -step, step);
        if (MathF.Abs(dx) < 1e-4f) return;
        // The touch area moves the body a quarter of the finger's way, times the sensitivity.
        touch!.DragWorld(touch.touchPoint + dx / 0.25f / (1f + PlayerLocalData.Sensitivity));
    }

    /// <summary>The x of the nearest coming note; <paramref name="blocked"/> when a bomb lies on the way there.</summary>
    private float TargetX(Vector3 role, out bool blocked)
    {
        bombs.Clear();
        float best = float.MaxValue, bestX = role.X, bombNear = float.MaxValue;
        foreach (var note in gm!.level!.NoteObjects)
        {
            if (note.IsDestroyed || !note.gameObject.activeInHierarchy) continue;
            if (note.GetComponent<SphereCollider>() is { isTrigger: false }) continue;
            var p = note.transform.localPosition;
            float dz = p.Z - role.Z;
            if (note.Type == NoteType.Boom)
            {
                if (!gm.IsFever && dz > -0.12f && dz < 0.8f) { bombs.Add(p.X); bombNear = MathF.Min(bombNear, dz); }
                continue;
            }
            if (dz > -0.03f && dz < best && dz < 3f * gm.gameSpeed) { best = dz; bestX = p.X; }
        }
        blocked = false;
        float lo = MathF.Min(role.X, bestX) - bombReach, hi = MathF.Max(role.X, bestX) + bombReach;
        foreach (float b in bombs)
            if (b > lo && b < hi) blocked = true;
        return bestX;
    }

    /// <summary>The lane nearest to <paramref name="x"/> that no coming bomb reaches.</summary>
    private float SafeX(float x)
    {
        float best = x, bestDistance = float.MaxValue;
        for (int lane = 0; lane < 5; lane++)
        {
            float lx = Level.firstLaneX + lane * Level.laneWidth;
            bool safe = true;
            foreach (float b in bombs) if (MathF.Abs(b - lx) < bombReach) safe = false;
            if (!safe) continue;
            // Only a lane reachable without crossing a bomb counts.
            float lo = MathF.Min(x, lx) - bombReach, hi = MathF.Max(x, lx) + bombReach;
            foreach (float b in bombs) if (b > lo && b < hi) safe = false;
            if (safe && MathF.Abs(lx - x) < bestDistance) { bestDistance = MathF.Abs(lx - x); best = lx; }
        }
        return best;
    }
}
