using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>The four light sets of a tunnel arch ("scene_guang4/light_1" to "light_4"), of which one or none is on.</summary>
public sealed class TunnelLights : Component
{
    public const int Count = 4;

    public GameObject?[] lights = new GameObject?[Count];

    /// <summary>Light set <paramref name="number"/> (1 to 4), or null for any other number (5 is "no light").</summary>
    public GameObject? Light(int number) => number is >= 1 and <= Count ? lights[number - 1] : null;
}
