namespace Lumaro.Engine;

/// <summary>A character placed by text layout: its pen position x and the top of its line box, in the element's local space (y up).</summary>
public readonly record struct TextGlyph(int codepoint, float x, float top);
