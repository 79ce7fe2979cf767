using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// Keys and the gamepad in a run, acting through the touch area exactly as a finger would: a steering key moves
/// the drag one lane over (held, it repeats), the hold key is the finger on the glass and its release is the
/// finger's lift, which jumps in an open jump window. A steering key puts the finger down when it is up, so a run
/// can be started and played with the arrows alone and a tap of the hold key jumps. Nothing happens while a panel
/// is open: keys then drive the panel.
/// </summary>
public sealed class KeySteering : Component, IKeyTaker
{
    /// <summary>Lane centres in the character's x.</summary>
    public const float laneWidth = 0.125f, firstLane = -0.25f;
    /// <summary>Sideways speed of a key-driven move, world units per second: one lane in 50 ms.</summary>
    public const float steerSpeed = 2.5f;
    public const float repeatDelay = 0.22f, repeatEvery = 0.11f;

    public TouchLogic? touch;
    /// <summary>Whether the key-driven finger is on the glass.</summary>
    public bool FingerDown { get; private set; }
    /// <summary>The lane (1 to 5) the keys steer to, or 0 before any steering key.</summary>
    public int TargetLane { get; private set; }

    private float heldFor;
    private int heldDir;
    private float fingerX;

    protected override void Awake() => KeyNavigation.Taker = this;

    protected override void OnDestroy()
    {
        if (KeyNavigation.Taker == this) KeyNavigation.Taker = null;
    }

    bool IKeyTaker.HasTheKeys => RunHasTheKeys();

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null || touch == null || gm.role == null) return;
        if (PanelOpen()) { heldDir = 0; return; }

        int dir = (KeyBindings.WentDown(KeyAction.SteerRight) ? 1 : 0) - (KeyBindings.WentDown(KeyAction.SteerLeft) ? 1 : 0);
        int holdDir = (KeyBindings.IsHeld(KeyAction.SteerRight) ? 1 : 0) - (KeyBindings.IsHeld(KeyAction.SteerLeft) ? 1 : 0);
        if (dir != 0) { heldDir = dir; heldFor = 0; }
        else if (holdDir != 0 && holdDir == heldDir)
        {
            heldFor += Time.unscaledDeltaTime;
            if (heldFor >= repeatDelay) { dir = heldDir; heldFor -= repeatEvery; }
        }
        else heldDir = 0;

        if (KeyBindings.WentDown(KeyAction.Hold) || (dir != 0 && !FingerDown)) Press(gm);
        // The key that starts the run is the first touch, not a move: steering begins once the run plays.
        if (dir != 0 && gm.IsPlay)
        {
            int from = TargetLane == 0 || Math.Abs(LaneX(TargetLane) - gm.role.transform.localPosition.X) > laneWidth ? NearestLane(gm.role.transform.localPosition.X) : TargetLane;
            TargetLane = Math.Clamp(from + dir, 1, 5);
        }
        if (KeyBindings.WentUp(KeyAction.Hold) && FingerDown) Lift(gm);
        if (TargetLane != 0 && gm.IsPlay) Glide(gm);
    }

    private void Press(GameManager gm)
    {
        FingerDown = true;
        gm.clickUp = false;
        touch!.BeginDragWorld(new Vector2(fingerX, 0));
    }

    private void Lift(GameManager gm)
    {
        FingerDown = false;
        touch!.touchPoint = 0;
        fingerX = 0;
        gm.LiftFinger();
    }

    /// <summary>Moves the finger so the character heads for the target lane's centre at the steering speed.</summary>
    private void Glide(GameManager gm)
    {
        float x = gm.role!.transform.localPosition.X;
        float dx = Math.Clamp(LaneX(TargetLane) - x, -steerSpeed * Time.deltaTime, steerSpeed * Time.deltaTime);
        if (MathF.Abs(dx) < 1e-5f) return;
        // The touch area moves the body a quarter of the finger's way, times the sensitivity.
        fingerX = touch!.touchPoint + dx / 0.25f / (1f + PlayerLocalData.Sensitivity);
        touch.DragWorld(fingerX);
    }

    /// <summary>In a run the arrows steer; the menus' key navigation waits for a panel to open.</summary>
    public static bool RunHasTheKeys()
    {
        var gm = GameManager.Instance;
        return gm != null && !gm.IsDestroyed && !PanelOpen();
    }

    /// <summary>A panel that takes the pointer is open (a tip lets it through and does not count).</summary>
    public static bool PanelOpen()
    {
        if (!UIManager.HasInstance) return false;
        foreach (var p in UIManager.Instance.StackedPanels)
            if (!p.IsDestroyed && p.gameObject.activeSelf && (p.canvasGroup == null || p.canvasGroup.blocksRaycasts)) return true;
        return false;
    }

    public static float LaneX(int lane) => firstLane + (lane - 1) * laneWidth;
    public static int NearestLane(float x) => Math.Clamp((int)MathF.Round((x - firstLane) / laneWidth) + 1, 1, 5);
}
