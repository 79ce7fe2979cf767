/*
 * Builds the menu stage once, under a single "Backdrop" root: two stacked discs at the origin,
 * then fourteen cubes behind them that a Spin component turns. MainScene.Build calls it while it
 * puts the menu scene together, and nothing here is kept afterwards.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Scenes;

/// <summary>The menu's 3-D backdrop: a glowing ring floor under the character and cubes drifting far behind.</summary>
public static class MenuBackdrop
{
    private static readonly Color[] cubeColors = { new(0.33f, 0.86f, 1f), new(1f, 0.4f, 0.75f), new(0.6f, 0.4f, 1f) };

    public static void Build()
    {
        var root = new GameObject("Backdrop");
        var floor = new Material(Shader.Unlit) { name = "menuFloor", color = new Color(0.3f, 0.85f, 1f, 0.35f), renderQueue = 3000 };
        var disc = Primitives.Create(PrimitiveType.Cylinder, "stage", root.transform, floor);
        disc.transform.localPosition = new Vector3(0, -0.26f, 0);
        disc.transform.localScale = new Vector3(0.5f, 0.004f, 0.5f);
        // The dark disc sits 0.005 higher and is scaled to 0.44 against 0.5, so it covers the
        // middle of the glowing one and leaves a thin ring showing.
        var inner = new Material(Shader.Unlit) { name = "menuFloorInner", color = new Color(0.05f, 0.04f, 0.12f), renderQueue = 2000 };
        var top = Primitives.Create(PrimitiveType.Cylinder, "stageTop", root.transform, inner);
        top.transform.localPosition = new Vector3(0, -0.255f, 0);
        top.transform.localScale = new Vector3(0.44f, 0.004f, 0.44f);

        // The fixed seed gives the same layout on every build. Adding, removing or reordering a
        // draw in the loop shifts the values of the cubes after it.
        var random = new Random(11);
        for (int i = 0; i < 14; i++)
        {
            var c = cubeColors[i % cubeColors.Length];
            var m = new Material { name = "menuCube" + i, color = c * 0.35f };
            m.SetColor(Material.EmissionColorId, c * 0.55f);
            var cube = Primitives.Create(PrimitiveType.Cube, "cube" + i, root.transform, m);
            // Ranges are x -4 to 4, y -3 to 6 and z 5 to 17, which keeps the cubes beyond the
            // stage at z 0.
            float x = (float)(random.NextDouble() * 8 - 4), y = (float)(random.NextDouble() * 9 - 3), z = 5 + (float)(random.NextDouble() * 12);
            cube.transform.localPosition = new Vector3(x, y, z);
            float s = 0.2f + (float)random.NextDouble() * 0.5f;
            cube.transform.localScale = new Vector3(s);
            cube.transform.localEulerAngles = new Vector3(random.Next(360), random.Next(360), 0);
            cube.AddComponent<Spin>().degreesPerSecond = new Vector3(random.Next(-30, 30), random.Next(10, 40), 0);
        }
    }
}
