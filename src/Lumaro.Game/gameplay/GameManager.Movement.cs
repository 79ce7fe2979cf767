using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content.Levels;

namespace Lumaro.Game.Gameplay;

/// <summary>The physics step: one beat of road per beat of music, the slopes, the jump's height, the stands at
/// multi-hit robots, the road laid ahead, and the end of each pass.</summary>
public partial class GameManager
{
    protected override void FixedUpdate()
    {
        if (!IsPlay || level == null || role == null) return;
        var terrain = level.TerrainDataList;
        int n = terrain.Count;
        if (n < 2) return;
        float dt = Time.fixedDeltaTime;
        var pos = role.transform.localPosition;

        float s = gameSpeed * dt / roadTimeScale * SongSpeed;
        int i = Math.Clamp(level.RoadIndex - EndlessLoopCount * n - 11, 1, n - 1);
        var current = terrain[i];
        var before = terrain[i - 1];

        float e = 0;
        if (current.Type == TerrainType.UpHill) { e = dt * uphillHeight / roadTimeScale * SongSpeed; playerStatus = PlayerStatus.Up; }
        else if (current.Type == TerrainType.DownHill) { e = -(dt * uphillHeight / roadTimeScale * SongSpeed); playerStatus = PlayerStatus.Down; }

        pos.Y = CheckLanding(current, pos.Y);
        // On level road the character stands at the road's own height. Added up step by step over the slopes, the
        // height drifts by up to a step's rise per slope (a slope takes 7 or 8 steps at pass 11), and over passes the
        // body sinks under the notes until none is struck.
        if (!jumps.IsJump && !jumps.IsFallDie && e == 0 && current.Type is TerrainType.Plane or TerrainType.RisePoint or TerrainType.FallPoint)
            pos.Y = (EndlessLoopCount * terrain[n - 1].Height + current.Height) * uphillHeight;
        CheckTakeOff(before);
        if (jumps.IsFallDie) s = 0;

        PayMissedHolds(pos.Z);
        moreHit.Step(dt);
        float newZ = pos.Z + s;
        if (moreHit.SecondsLeft <= 0)
        {
            float newY = pos.Y + e + jumps.JumpY;
            role.transform.localPosition = new Vector3(pos.X, newY, newZ);
            if (!jumps.IsFallDie && mainCamera != null)
            {
                var cam = mainCamera.localPosition;
                mainCamera.localPosition = new Vector3(cam.X, newY + cameraOrgHeight, cam.Z + s);
            }
            foreach (var pillar in pillars)
            {
                var p = pillar.localPosition;
                pillar.localPosition = new Vector3(p.X, p.Y, p.Z - s * 0.2f);
                if (pillar.localPosition.Z < -pillarsDistance) pillar.localPosition = new Vector3(0, 0, pillarsDistance);
            }
        }

        if (newZ > 0.5f + gameSpeed * (level.RoadIndex + EndlessLoopCount * Level.endlessTempRoad - preRoadNum))
            level.CreateRoad();

        if (IsEndlessMode && !isMusicStop && newZ >= level.EndPosZ - Level.endlessTempRoad * gameSpeed)
        {
            isMusicStop = true;
            music?.FadeVolume(0f, 0.5f, passFadedOut ??= () =>
            {
                if (EndlessLoopCount == 0) scoring.DarkenCrowns();
            });
        }

        if (newZ >= level.EndPosZ)
        {
            if (IsEndlessMode) IntoEndless();
            else
            {
                IsPlay = false;
                IsCanTouch = false;
                GameFinish();
            }
        }
    }

    private Action? passFadedOut;

    /// <summary>A multi-hit robot passed by without a strike still owes its hold: the road was laid short by the beats
    /// its strikes take, and without the stop the character would run ahead of the music for the rest of the pass,
    /// reaching every later take-off before its window opens.</summary>
    private void PayMissedHolds(float roleZ)
    {
        var stops = level!.MoreHitStops;
        while (stops.Count > 0 && stops.Peek().Z + missedHoldMargin * gameSpeed < roleZ)
        {
            var stop = stops.Dequeue();
            moreHit.TryHold(stop.Note, stop.Note.Pass, stop.HoldSeconds / SongSpeed);
        }
    }

    /// <summary>How far (in beats of road) past a robot the character is before a missed robot's hold is paid.</summary>
    private const float missedHoldMargin = 0.2f;
}
