using Lumaro.Engine;

namespace Lumaro.Game.Screens.Results;

/// <summary>The parts of one star slot of the results screen, on the slot: its frame, and the lit star (a glow and
/// the fill) that shows when the slot's star is won.</summary>
public sealed class StarSlotView : Component
{
    public Image frame = null!;
    /// <summary>"Ui_gameover_star1", hidden until its star sound plays.</summary>
    public Transform lit = null!;
    public Image fill = null!;
}
