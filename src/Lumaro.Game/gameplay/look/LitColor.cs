using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The two colours of a lit material: its base colour and the light it gives off itself.</summary>
public readonly record struct LitColor(Color Base, Color Emission);
