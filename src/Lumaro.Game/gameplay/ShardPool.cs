using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The halves of one kind of struck note: those waiting hidden for a strike, and every one made. Endless passes speed
/// up without end, so no size made ahead covers every pass; a strike that finds none waiting takes the one longest in
/// the air (at that speed it is far off the road and about to shrink away) rather than copying a new one.
/// </summary>
public sealed class ShardPool
{
    private readonly List<ShardFlight> made = new(32);

    /// <summary>Hidden shards in the order they came back; a flight ends by putting its shard here.</summary>
    public Queue<GameObject> Waiting { get; } = new(32);

    /// <summary>Shards made for this pool so far, waiting or in the air.</summary>
    public int Made => made.Count;

    /// <summary>Counts a new shard as this pool's (it starts in the air or waiting, as the caller puts it).</summary>
    public void Add(ShardFlight shard) => made.Add(shard);

    /// <summary>A waiting shard, else the one longest in the air, else null (none made yet).</summary>
    public GameObject? Take()
    {
        while (Waiting.Count > 0)
        {
            var s = Waiting.Dequeue();
            if (!s.IsDestroyed) return s;
        }
        ShardFlight? oldest = null;
        foreach (var shard in made)
            if (!shard.IsDestroyed && shard.IsFlying && (oldest == null || shard.LaunchNumber < oldest.LaunchNumber)) oldest = shard;
        oldest?.Claim();
        return oldest?.gameObject;
    }
}
