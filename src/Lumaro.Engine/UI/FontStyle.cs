namespace Lumaro.Engine;

/// <summary>Face of a text; bold uses the bold font file, italic is not available and draws upright.</summary>
public enum FontStyle { Normal = 0, Bold = 1, Italic = 2, BoldAndItalic = 3 }
