using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Menu.Role;

/// <summary>The six dances of the menu character, posed over the idle pose; looks only. A dance's "Change" step
/// hands on to "Exit", which returns to idle.</summary>
public sealed class MenuDance : Component
{
    public const string exitTrigger = "ToExit";
    public const float stepSeconds = 0.25f;

    public RolePose? pose;
    public RoleAnimator? animator;
    private string state = "";
    private float since;

    /// <summary>Seconds a dance lasts before its "Change" step.</summary>
    public static float Length(int dance) => 1.6f + 0.2f * dance;

    protected override void Update()
    {
        if (animator == null) return;
        string now = animator.GetCurrentStateName(0);
        if (now != state) { state = now; since = 0; }
        since += Time.deltaTime;
        if (state == "Change" && since >= stepSeconds) animator.SetTrigger(exitTrigger);
    }

    protected override void LateUpdate()
    {
        if (pose?.rig == null || !state.StartsWith("Dance", StringComparison.Ordinal)) return;
        int dance = state[^1] - '0';
        float t = since, beat = t * MathF.Tau * 2f;
        float s = MathF.Sin(beat), up = MathF.Abs(MathF.Sin(beat / 2));
        var rig = pose.rig;
        switch (dance)
        {
            case 1: // a full spin with the arms out
                rig.localEulerAngles = new Vector3(0, 360f * Math.Clamp(t / Length(1), 0, 1), 0);
                Arms(-90, -90, 70);
                break;
            case 2: // hops with both arms raised
                rig.localPosition = rig.localPosition with { Y = up * 0.06f };
                Arms(-170, -170, 10);
                break;
            case 3: // a wave of the right arm
                Arms(-150 + s * 30, 10, 20);
                rig.localEulerAngles = new Vector3(0, 0, s * 5);
                break;
            case 4: // a sway from side to side
                rig.localEulerAngles = new Vector3(0, s * 20, s * 12);
                Arms(-40 - s * 30, -40 + s * 30, 30);
                break;
            case 5: // claps overhead
                Arms(-160, -160, 25 + s * 20);
                rig.localPosition = rig.localPosition with { Y = up * 0.03f };
                break;
            default: // squats in time
                rig.localPosition = rig.localPosition with { Y = -up * 0.05f };
                Arms(-80 + s * 20, -80 - s * 20, 40);
                if (pose.legL != null) pose.legL.localEulerAngles = new Vector3(-up * 40, 0, 0);
                if (pose.legR != null) pose.legR.localEulerAngles = new Vector3(-up * 40, 0, 0);
                break;
        }
    }

    private void Arms(float rightX, float leftX, float spread)
    {
        if (pose?.armR != null) pose.armR.localEulerAngles = new Vector3(rightX, 0, -spread);
        if (pose?.armL != null) pose.armL.localEulerAngles = new Vector3(leftX, 0, spread);
    }
}
