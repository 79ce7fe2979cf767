using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Menu.Role;

/// <summary>
/// The menu character: a drag across the touch area in front of it turns it about the vertical axis (2 units of
/// drag per degree), and a tap while it idles makes it dance one of six dances, with the sword put away until the
/// dance passes "Change" or "Exit" on its way back. Main thread.
/// </summary>
public sealed class MainRoleTouch : Component
{
    public static readonly string[] idleStates = { "FightIdle", "FightIdle1", "FightIdle2", "FightIdle3", "FightIdle4", "Sword_Magic" };
    public const float restAngle = 140f;

    public Transform? role;
    public RoleAnimator? animator;
    public GameObject? knife, Quad2, Sword_Hold;
    public bool dancing;
    public Vector2 touchPoint;
    public float rty;

    /// <summary>Source of the dance picks; tests seed it.</summary>
    public static Random random = new();

    /// <summary>Faces the player again with the sword out (each show of the main view and download panel).</summary>
    public void ResetRole()
    {
        Turn(restAngle);
        knife?.SetActive(true);
    }

    // Kept as a number: reading an angle past 180 back from the rotation would come out as another triple of angles.
    private float angle = restAngle;

    /// <summary>The rotation about the vertical axis, in degrees.</summary>
    public float Angle => angle;

    private void Turn(float degrees)
    {
        angle = degrees;
        if (role != null) role.localRotation = Rotation.Euler(0, degrees, 0);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        touchPoint = data.position;
        rty = Angle;
    }

    public void OnDrag(PointerEventData data)
    {
        Turn(rty + (touchPoint.X - data.position.X) * 0.5f);
    }

    public void EndDarg(PointerEventData data) => rty = Angle;

    /// <summary>Makes <paramref name="area"/> an invisible touch area that drags and taps the character
    /// <paramref name="role"/> returns at that moment (it may be built later than the area, or not at all).</summary>
    public static void WireTouchArea(RectTransform area, Func<MainRoleTouch?> role)
    {
        area.gameObject.AddComponent<Image>().color = Color.white.WithAlpha(0f);
        var trigger = area.gameObject.AddComponent<EventTrigger>();
        trigger.AddListener(EventTriggerType.BeginDrag, d => role()?.OnBeginDrag(d));
        trigger.AddListener(EventTriggerType.Drag, d => role()?.OnDrag(d));
        trigger.AddListener(EventTriggerType.EndDrag, d => role()?.EndDarg(d));
        trigger.AddListener(EventTriggerType.PointerClick, d => role()?.Click(d));
    }

    public void Click(PointerEventData data)
    {
        if (animator == null || !Array.Exists(idleStates, s => animator.IsInState(0, s))) return;
        knife?.SetActive(false);
        Quad2?.SetActive(false);
        Sword_Hold?.SetActive(false);
        animator.SetTrigger(random.Next(1, 7).ToString(System.Globalization.CultureInfo.InvariantCulture));
        dancing = true;
    }

    protected override void Update()
    {
        if (animator == null || knife == null || knife.activeSelf) return;
        if (!animator.IsInState(0, "Change") && !animator.IsInState(0, "Exit")) return;
        knife.SetActive(true);
        Quad2?.SetActive(true);
        Sword_Hold?.SetActive(true);
        dancing = false;
    }
}
