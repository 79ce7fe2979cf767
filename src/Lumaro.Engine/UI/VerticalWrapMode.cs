namespace Lumaro.Engine;

/// <summary>Truncate: lines that do not fit the rectangle's height are left out. Overflow: they are drawn anyway.</summary>
public enum VerticalWrapMode { Truncate = 0, Overflow = 1 }
