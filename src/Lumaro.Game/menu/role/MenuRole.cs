using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Gameplay.Look;

namespace Lumaro.Game.Menu.Role;

/// <summary>
/// The menu character: the run's character model with the menu's animator (idle states, six dances that pass
/// "Change" and "Exit" on their way back) and the dance moves, turned by <see cref="MainRoleTouch"/>.
/// </summary>
public static class MenuRole
{
    public static MainRoleTouch Build()
    {
        var go = new GameObject("MainRole");
        var turn = new GameObject("turn", go.transform);
        // The body is built facing away from the camera; the turn the player drags starts from its front.
        var model = new GameObject("model", turn.transform);
        model.transform.localRotation = Rotation.Euler(0, 180, 0);
        var animator = MakeAnimator(model);
        var pose = RoleModel.Build(model, GameServices.Get<IScenePalette>().Current.Figure);
        pose.animator = animator;
        var dance = model.AddComponent<MenuDance>();
        dance.pose = pose;
        dance.animator = animator;

        var touch = go.AddComponent<MainRoleTouch>();
        touch.role = turn.transform;
        touch.animator = animator;
        var sword = pose.sword!;
        touch.knife = sword.gameObject;
        touch.Sword_Hold = Glow("Sword_Hold", sword.parent!, sword.localPosition, 0.05f, new Color(1f, 0.85f, 0.4f, 0.5f));
        touch.Quad2 = Glow("Quad2", sword, new Vector3(0, -0.29f, 0), 0.04f, new Color(0.6f, 1f, 1f, 0.6f));
        touch.ResetRole();
        return touch;
    }

    /// <summary>Idle on layer 0; triggers "1" to "6" start a dance that goes on to "Change" after its length.</summary>
    public static RoleAnimator MakeAnimator(GameObject model)
    {
        var a = model.AddComponent<RoleAnimator>();
        a.Map("Idle", 0, "FightIdle");
        for (int i = 1; i <= 6; i++) a.Map(i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, "Dance" + i, MenuDance.Length(i), "Change");
        a.Map(MenuDance.exitTrigger, 0, "Exit", MenuDance.stepSeconds, "FightIdle");
        a.SetTrigger("Idle");
        a.ClearFired();
        return a;
    }

    private static GameObject Glow(string name, Transform parent, Vector3 at, float size, Color color)
    {
        var m = new Material(Shader.Unlit) { name = name, color = color, renderQueue = 3000 };
        var go = Primitives.Create(PrimitiveType.Sphere, name, parent, m);
        go.transform.localPosition = at;
        go.transform.localScale = new Vector3(size);
        return go;
    }
}
