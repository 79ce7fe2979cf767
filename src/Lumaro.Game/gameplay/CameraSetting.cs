using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>Widens its camera's field of view on screens taller than 16:9 (linear in the aspect, through 20:9).</summary>
public sealed class CameraSetting : Component
{
    /// <summary>Degrees at 16:9.</summary>
    public float designField = 45f;
    /// <summary>Degrees at 20:9.</summary>
    public float scaleField = 54f;

    protected override void Start()
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        cam.fieldOfView = FieldOfView(Screen.height / (float)Screen.width);
    }

    /// <summary>The field of view for a height-to-width ratio <paramref name="ratio"/>.</summary>
    public float FieldOfView(float ratio) => designField + (scaleField - designField) * (ratio - 1.7777778f) / 0.44444454f;
}
