namespace Lumaro.Engine;

/// <summary>Scene-wide look: distance fog and ambient light. Main thread.</summary>
public static class RenderSettings
{
    public static bool fog { get; set; }
    public static Color fogColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    public static FogMode fogMode { get; set; } = FogMode.Linear;
    /// <summary>World units from the camera.</summary>
    public static float fogStartDistance { get; set; }
    /// <summary>World units from the camera.</summary>
    public static float fogEndDistance { get; set; } = 300f;
    public static float fogDensity { get; set; } = 0.01f;
    /// <summary>Light every surface gets regardless of the lights.</summary>
    public static Color ambientLight { get; set; } = new(0.21f, 0.23f, 0.26f);

    /// <summary>How much fog covers a surface at <paramref name="distance"/>, 0..1 (what the lit shader applies).</summary>
    public static float FogFactor(float distance)
    {
        if (!fog) return 0f;
        return fogMode switch
        {
            FogMode.Linear => fogEndDistance <= fogStartDistance
                ? (distance >= fogEndDistance ? 1f : 0f)
                : Mathf.Clamp01((distance - fogStartDistance) / (fogEndDistance - fogStartDistance)),
            FogMode.Exponential => 1f - MathF.Exp(-fogDensity * distance),
            _ => 1f - MathF.Exp(-(fogDensity * distance) * (fogDensity * distance)),
        };
    }

    /// <summary>Back to the defaults (no fog).</summary>
    public static void Reset()
    {
        fog = false; fogColor = new(0.5f, 0.5f, 0.5f); fogMode = FogMode.Linear;
        fogStartDistance = 0f; fogEndDistance = 300f; fogDensity = 0.01f; ambientLight = new(0.21f, 0.23f, 0.26f);
    }
}
