namespace Lumaro.Game.Core;

/// <summary>The simulated online battle (the battle manager).</summary>
public interface IBattle
{
    /// <summary>Starts matching; <paramref name="again"/> is a rematch against the same players.</summary>
    void Match(bool again);
    /// <summary>Re-orders the battle's players after a judged beat.</summary>
    void UserListSort();
}
