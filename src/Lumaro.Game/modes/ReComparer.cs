namespace Lumaro.Game.Modes;

/// <summary>Orders the strip's cards by their participant's score, lowest first.</summary>
public sealed class ReComparer : IComparer<BattleUserItem>
{
    public int Compare(BattleUserItem? a, BattleUserItem? b) => (a?.Score ?? 0).CompareTo(b?.Score ?? 0);
}
