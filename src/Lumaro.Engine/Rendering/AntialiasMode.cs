namespace Lumaro.Engine;

/// <summary>How the window smooths the jagged edges of the 3-D picture.</summary>
public enum AntialiasMode
{
    /// <summary>The FXAA pass where a graphics card draws, none on a software rasteriser, where the pass costs a
    /// quarter to a third of the frame.</summary>
    Auto,
    /// <summary>Edges as rasterised.</summary>
    Off,
    /// <summary>A full-screen pass that finds edges by their contrast and blends across them: one read of the frame,
    /// cheap enough for a software renderer. The interface is drawn after it and stays sharp.</summary>
    Fxaa,
    /// <summary>A multisampled window (4 samples): exact, nearly free on a graphics card, very costly in software.
    /// Frames that go through render passes (the fever blur) are drawn off the window and are not smoothed.</summary>
    Msaa,
}

/// <summary>The names of <see cref="AntialiasMode"/> as settings and the command line spell them.</summary>
public static class AntialiasModes
{
    /// <summary>The choices, for messages.</summary>
    public const string Choices = "auto, off, fxaa or msaa";

    /// <summary>Reads "auto", "off", "fxaa" or "msaa" (any case, surrounding spaces ignored).</summary>
    public static bool TryParse(string? text, out AntialiasMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "auto": mode = AntialiasMode.Auto; return true;
            case "off": mode = AntialiasMode.Off; return true;
            case "fxaa": mode = AntialiasMode.Fxaa; return true;
            case "msaa": mode = AntialiasMode.Msaa; return true;
            default: mode = AntialiasMode.Off; return false;
        }
    }

    /// <summary>The setting's spelling of <paramref name="mode"/>.</summary>
    public static string Name(this AntialiasMode mode) => mode switch
    {
        AntialiasMode.Fxaa => "fxaa",
        AntialiasMode.Msaa => "msaa",
        AntialiasMode.Auto => "auto",
        _ => "off",
    };
}
