namespace Lumaro.Game.Player;

/// <summary>The colour-vision palettes of the run: the game's own colours, or colours kept apart for one deficiency.</summary>
public enum ColorVision { Normal = 0, Protan = 1, Deutan = 2, Tritan = 3 }
