using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Menu;
using Lumaro.Game.Menu.Role;

namespace Lumaro.Game.Scenes;

/// <summary>
/// Builds "MainScene" in code: the menu backdrop (a camera over a dark stage with slowly turning cubes), the menu
/// character on the left of the screen, and the main view on the panel manager's canvas.
/// </summary>
public static class MainScene
{
    public const string Name = SceneNames.Main;


    public static void Register() => SceneManager.Register(Name, _ => Build());

    public static MainRoleTouch Build()
    {
        RenderSettings.fog = false;
        RenderSettings.ambientLight = new Color(0.42f, 0.4f, 0.55f);
        var cameraGo = new GameObject("Main Camera");
        cameraGo.tag = "MainCamera";
        cameraGo.transform.localPosition = new Vector3(0.36f, -0.56f, -1.8f);
        cameraGo.transform.localEulerAngles = new Vector3(-6, 0, 0);
        var cam = cameraGo.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.06f, 0.04f, 0.14f);
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 60f;
        // The character stands where the main view leaves room for it, in any window shape.
        var fit = cameraGo.AddComponent<RoleStageFit>();
        fit.baseEuler = cameraGo.transform.localEulerAngles;
        fit.basePosition = cameraGo.transform.localPosition;
        fit.anchor = () => UIManager.HasInstance && UIManager.Instance.GetPanel(UIManager.UIType.MAIN) is MainView view ? view.RoleAnchor : null;
        fit.scale = () => UIManager.HasInstance && UIManager.Instance.GetPanel(UIManager.UIType.MAIN) is MainView view ? view.RoleScale : 1f;

        var sun = new GameObject("Directional Light");
        sun.transform.localEulerAngles = new Vector3(35, 30, 0);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.95f, 0.92f);
        light.intensity = 0.9f;
        var rim = new GameObject("rimLight");
        rim.transform.localPosition = new Vector3(-0.4f, 0.6f, 0.5f);
        var rimLight = rim.AddComponent<Light>();
        rimLight.type = LightType.Point;
        rimLight.color = new Color(0.4f, 0.8f, 1f);
        rimLight.intensity = 1.2f;
        rimLight.range = 2.5f;

        MenuBackdrop.Build();
        var role = MenuRole.Build();

        // Whoever loads the menus shows the main view once the scene is up (the title screen, home from the results
        // or the settings); the very first start goes on to the guide run instead.
        if (UIManager.Instance.GetPanel(UIManager.UIType.MAIN) is MainView shown) shown.mainRole = role;
        return role;
    }
}
