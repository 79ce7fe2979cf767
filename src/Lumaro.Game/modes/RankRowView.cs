using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Modes;

/// <summary>
/// The parts of a leaderboard entry as <see cref="RankPanelTemplate"/> built them: a row of the list or of the results
/// screen's board, or a place of the podium (which has no medal or number of its own: its block carries the medal).
/// A component on the entry's root, so a row copied from the template gets a view of its own copies.
/// </summary>
public sealed class RankRowView : Component
{
    public RoundedBox? background;
    public Image? medal;
    public Text? place;
    public Text player = null!, score = null!;
    public Image avatar = null!;
}
