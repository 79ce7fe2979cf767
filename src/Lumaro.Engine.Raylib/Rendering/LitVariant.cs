namespace Lumaro.Engine.Raylib;

/// <summary>What one lit program is built for: instanced draws or single ones, its light counts, the fog's formula
/// (0 none, 1 linear, 2 exponential, 3 squared exponential), an unlit surface (no lights at all) and a texture.</summary>
internal readonly record struct LitVariant(bool Instanced, int Directional, int Point, int Fog, bool Unlit, bool Textured);
