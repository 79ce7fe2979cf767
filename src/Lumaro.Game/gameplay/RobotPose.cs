using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>The multi-hit robot's idle hover and its recoil each time its animator takes an "attack" hit.</summary>
public sealed class RobotPose : Component
{
    public RoleAnimator? animator;
    /// <summary>The part that hovers and recoils.</summary>
    public Transform? body;

    private float clock, hitAt = -1;
    private string state = "";

    protected override void LateUpdate()
    {
        if (body == null) return;
        clock += Time.deltaTime;
        string s = animator?.GetCurrentStateName(0) ?? "";
        if (s != state) { state = s; if (s == "attack") hitAt = clock; }
        float hover = MathF.Sin(clock * 3f) * 0.01f;
        float since = hitAt < 0 ? 9 : clock - hitAt;
        float recoil = since < 0.25f ? MathF.Sin(since / 0.25f * MathF.PI) : 0f;
        body.localPosition = new Vector3(MathF.Sin(since * 60) * 0.008f * recoil, hover, recoil * 0.03f);
        body.localRotation = Rotation.Euler(new Vector3(-18 * recoil, MathF.Sin(clock * 1.3f) * 8, 0));
    }
}
