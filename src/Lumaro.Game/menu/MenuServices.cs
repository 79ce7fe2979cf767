namespace Lumaro.Game;

/// <summary>
/// What the menus ask of screens and services that come with later parts of the game (tasks, daily song, promotion
/// catalogue, battle, network). Each hook has a safe default; the owning service replaces it when it lands.
/// </summary>
public static class MenuServices
{
    /// <summary>Whether a finished task waits to be collected (the task manager's GetCanReward).</summary>
    public static Func<bool> TaskCanReward = static () => false;
    /// <summary>Whether the daily song has a reward waiting (the challenge manager's HaveGetReward).</summary>
    public static Func<bool> DailyHaveReward = static () => false;
    /// <summary>Apps in the promotion catalogue.</summary>
    public static Func<int> PromoAppCount = static () => 0;
    /// <summary>Apps of the promotion catalogue the player has not seen.</summary>
    public static Func<int> NewPromoAppCount = static () => 0;
    /// <summary>Whether the device has a network connection.</summary>
    public static Func<bool> NetworkAvailable = static () => true;
    /// <summary>Starts matching for a battle (the battle manager's Match).</summary>
    public static Action<bool> StartMatch = static _ => { };

    public static void Reset()
    {
        TaskCanReward = static () => false;
        DailyHaveReward = static () => false;
        PromoAppCount = static () => 0;
        NewPromoAppCount = static () => 0;
        NetworkAvailable = static () => true;
        StartMatch = static _ => { };
    }
}
