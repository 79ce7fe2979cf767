/*
 * Fixed opaque colours shared by the painters, which derive tints and translucent versions through
 * Shade and WithAlpha; those return new values, so the entries here stay unchanged.
 */
namespace Lumaro.Tools.Content.Pictures;

/// <summary>The interface colours: saturated candy tones over a deep violet night.</summary>
public static class Palette
{
    /// <summary>
    /// Hex splits the number into red, green and blue bytes over 255: here 1, 0.77 and 0.19.
    /// </summary>
    public static readonly Rgba Gold = Rgba.Hex(0xFFC531);
    public static readonly Rgba Silver = Rgba.Hex(0xC9D3E3);
    public static readonly Rgba Bronze = Rgba.Hex(0xE08A4B);
    public static readonly Rgba Off = Rgba.Hex(0x5B607A);
    public static readonly Rgba Green = Rgba.Hex(0x34D27B);
    public static readonly Rgba Blue = Rgba.Hex(0x3AA6F5);
    public static readonly Rgba Pink = Rgba.Hex(0xFF4F9A);
    public static readonly Rgba Purple = Rgba.Hex(0x8C5CFF);
    public static readonly Rgba Orange = Rgba.Hex(0xFF8A34);
    public static readonly Rgba Red = Rgba.Hex(0xFF4A4A);
    public static readonly Rgba Cyan = Rgba.Hex(0x33E6F0);
    public static readonly Rgba Night = Rgba.Hex(0x1E1538);
    public static readonly Rgba White = new(1, 1, 1);
}
