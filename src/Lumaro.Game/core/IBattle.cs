namespace Lumaro.Game.Core;

/// <summary>The simulated online battle (the battle manager).</summary>
public interface IBattle
{
    /// <summary>Prepares the four participants; <paramref name="again"/> is a rematch keeping the opponents that asked.</summary>
    void Match(bool again);
    /// <summary>A run is set up: an online one shows the live strip in place of the normal interface.</summary>
    void BeginRun(bool online);
    /// <summary>Re-orders the battle's players after a judged beat.</summary>
    void UserListSort();
}
