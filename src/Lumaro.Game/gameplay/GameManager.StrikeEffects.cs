using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content.Levels;

namespace Lumaro.Game.Gameplay;

/// <summary>What a strike leaves in the world: the shards a note breaks into, the coin bursts and the star burst, all
/// made ahead and reused.</summary>
public partial class GameManager
{
    public GameObject[] brokenPrefab = Array.Empty<GameObject>();
    /// <summary>Template of the coin burst (a particle system).</summary>
    public GameObject? coinParticleSystem;
    /// <summary>Template of the star burst (a particle system).</summary>
    public GameObject? starParticleSystem;

    /// <summary>Decides the shards' flights; a test seeds it.</summary>
    internal Random random = new();
    private readonly ShardPool rightCuePool = new(), leftCuePool = new(), boomPool = new();
    private GameObject? starEffect;
    private readonly List<HideAfter> coinEffects = new(8);

    /// <summary>Breaks a struck note into flying shards and reclaims it.</summary>
    public void RemoveCue(NoteObject note)
    {
        var t = note.transform;
        var parent = t.parent;
        var lp = t.localPosition;
        if (note.Type == NoteType.Boom)
        {
            var right = TakeShard(boomPool, 2, "right_boom", parent);
            var left = TakeShard(boomPool, 2, "left_boom", parent);
            Place(right, t, lp, mirror: false);
            Place(left, t, lp, mirror: true);
        }
        else if (note.Type == NoteType.Normal)
        {
            var left = TakeShard(leftCuePool, 1, "left_cue", parent);
            var right = TakeShard(rightCuePool, 0, "right_cue", parent);
            Place(left, t, lp - new Vector3(0.01f, 0, 0), mirror: null);
            Place(right, t, lp + new Vector3(0.01f, 0, 0), mirror: null);
        }
        level?.TakeBack(note);
    }

    private GameObject? TakeShard(ShardPool pool, int prefab, string shardName, Transform? parent)
    {
        var shard = pool.Take();
        if (shard == null)
        {
            if (prefab >= brokenPrefab.Length) return null;
            shard = MakeShard(pool, prefab, parent);
        }
        shard.name = shardName;
        shard.transform.SetParent(parent, false);
        shard.SetActive(true);
        return shard;
    }

    private ShardFlight Register(ShardPool pool, GameObject shard)
    {
        var flight = shard.GetComponent<ShardFlight>() ?? shard.AddComponent<ShardFlight>();
        pool.Add(flight);
        return flight;
    }

    private GameObject MakeShard(ShardPool pool, int prefab, Transform? parent)
    {
        var shard = GameObject.Instantiate(brokenPrefab[prefab], parent);
        Register(pool, shard);
        return shard;
    }

    /// <summary>Endless passes are sized for up to this speed (the tenth pass); faster ones reuse the shards longest
    /// in the air.</summary>
    public const float shardSizingSpeed = 3f;

    private int wantedCues, wantedBombShards;

    /// <summary>
    /// PERF: enough shards made before the pass starts that no strike copies one. A shard flies 1.61 s; the most notes
    /// of a kind whose beats fall within that time at the pass's speed, two shards each, plus a margin. What the
    /// first pass needs is made at once; an endless run's later, faster passes get theirs one a frame from then on
    /// (<see cref="WarmShards"/>), up to <see cref="shardSizingSpeed"/>.
    /// </summary>
    internal void SizeShardPools()
    {
        if (level == null || brokenPrefab.Length < 3) return;
        var (cues, bombs) = ShardsFor(SongSpeed);
        TopUp(rightCuePool, 0, "right_cue", cues);
        TopUp(leftCuePool, 1, "left_cue", cues);
        TopUp(boomPool, 2, "right_boom", bombs);
        (wantedCues, wantedBombShards) = IsEndlessMode ? ShardsFor(MathF.Max(SongSpeed, shardSizingSpeed)) : (cues, bombs);
    }

    private (int Cues, int BombShards) ShardsFor(float speed)
    {
        float windowMs = (ShardFlight.swellSeconds + ShardFlight.flySeconds + ShardFlight.shrinkSeconds) * 1000f * speed;
        return (MostWithin(level!.NoteDataList, NoteType.Normal, windowMs) + 2, 2 * MostWithin(level.NoteDataList, NoteType.Boom, windowMs) + 2);
    }

    /// <summary>Makes one shard still wanted for the later passes; false when none is.</summary>
    private bool WarmShards()
    {
        if (level == null || brokenPrefab.Length < 3) return false;
        if (rightCuePool.Made < wantedCues) TopUp(rightCuePool, 0, "right_cue", rightCuePool.Made + 1);
        else if (leftCuePool.Made < wantedCues) TopUp(leftCuePool, 1, "left_cue", leftCuePool.Made + 1);
        else if (boomPool.Made < wantedBombShards) TopUp(boomPool, 2, "right_boom", boomPool.Made + 1);
        else return false;
        return true;
    }

    private static int MostWithin(List<NoteData> notes, NoteType type, float windowMs)
    {
        int most = 0, first = 0, inWindow = 0;
        for (int i = 0; i < notes.Count; i++)
        {
            if (notes[i].Type != type) continue;
            inWindow++;
            while (notes[first].Type != type || notes[first].Time < notes[i].Time - windowMs)
            {
                if (notes[first].Type == type) inWindow--;
                first++;
            }
            most = Math.Max(most, inWindow);
        }
        return most;
    }

    private void TopUp(ShardPool pool, int prefab, string shardName, int wanted)
    {
        var parent = level?.noteVector;
        while (pool.Made < wanted)
        {
            var shard = MakeShard(pool, prefab, parent);
            shard.name = shardName;
            shard.SetActive(false);
            pool.Waiting.Enqueue(shard);
        }
    }

    private void Place(GameObject? shard, Transform note, Vector3 localPosition, bool? mirror)
    {
        if (shard == null) return;
        var scale = note.localScale;
        if (mirror == true) scale.X = -MathF.Abs(scale.X);
        else if (mirror == false) scale.X = MathF.Abs(scale.X);
        shard.transform.localPosition = localPosition;
        shard.transform.localScale = scale;
        shard.transform.localRotation = note.localRotation;
        RemoveCueAction(shard);
    }

    /// <summary>The flight of one shard: grows, spins, flies off to the side and ahead, shrinks, returns to its queue.</summary>
    public void RemoveCueAction(GameObject shard)
    {
        float mx = 4.3f;
        float my = 5f + (float)random.NextDouble() * 0.5f;
        float mz = 25f + (float)random.NextDouble() * 5f;
        int angle = random.Next(10, 40);
        bool left = shard.name is "left_boom" or "left_cue";
        if (left) mx = -4.3f; else angle = -angle;
        var spin = new Vector3(random.Next(-10, 10), angle, random.Next(-90, 90));
        var flight = shard.GetComponent<ShardFlight>() ?? shard.AddComponent<ShardFlight>();
        var pool = shard.name is "left_cue" ? leftCuePool : shard.name is "right_cue" ? rightCuePool : boomPool;
        flight.Launch(spin, mx, my, mz, pool.Waiting);
    }

    /// <summary>Coin bursts made for a run. A burst shows for a tenth of a second; when every one is showing (a late
    /// pass strikes a stretch's coins faster than that) the one closest to its end starts over at the new coin.</summary>
    public const int coinBursts = 6;

    public void PlayCoinEffect(Vector3 localPosition)
    {
        if (coinParticleSystem == null) return;
        // PERF: coins come six at a time on every stretch; the bursts are reused once their tenth of a second is over.
        HideAfter? fx = null, soonest = null;
        foreach (var pooled in coinEffects)
        {
            if (pooled.IsDestroyed) continue;
            if (!pooled.gameObject.activeSelf) { fx = pooled; break; }
            if (soonest == null || pooled.Left < soonest.Left) soonest = pooled;
        }
        if (fx == null && coinEffects.Count >= coinBursts) fx = soonest;
        fx ??= MakeCoinBurst(coinParticleSystem);
        fx.transform.localPosition = localPosition;
        fx.Show(0.1f);
        fx.GetComponent<ParticleSystem>()?.Play();
    }

    private HideAfter MakeCoinBurst(GameObject template)
    {
        var go = GameObject.Instantiate(template, level?.noteVector);
        var fx = go.GetComponent<HideAfter>() ?? go.AddComponent<HideAfter>();
        coinEffects.Add(fx);
        return fx;
    }

    /// <summary>Makes one coin burst of an endless run ahead of its first coin stretch; false when none is wanted.</summary>
    private bool WarmCoinBursts()
    {
        if (!IsEndlessMode || coinParticleSystem == null || level == null || coinEffects.Count >= coinBursts) return false;
        MakeCoinBurst(coinParticleSystem).gameObject.SetActive(false);
        return true;
    }

    public void PlayStarEffect(Vector3 localPosition)
    {
        if (starParticleSystem == null) return;
        starEffect ??= GameObject.Instantiate(starParticleSystem, level?.noteVector);
        starEffect.transform.localPosition = localPosition;
        starEffect.SetActive(true);
        starEffect.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>The star burst made ahead, hidden, so the first star of a run allocates nothing.</summary>
    private void PrepareStarEffect()
    {
        if (starEffect != null || starParticleSystem == null || level == null) return;
        starEffect = GameObject.Instantiate(starParticleSystem, level.noteVector);
        starEffect.SetActive(false);
    }
}
