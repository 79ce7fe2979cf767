using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>A one-shot effect of a set duration: playing from its start until the duration has passed.</summary>
public sealed class PlayableEffect : Component
{
    /// <summary>Seconds one play lasts.</summary>
    public float duration = 0.3f;
    /// <summary>Seconds since the current play started.</summary>
    public float time { get; private set; }
    public bool isPlaying { get; private set; }
    /// <summary>Plays started so far.</summary>
    public int Plays { get; private set; }

    public void Play()
    {
        isPlaying = true;
        Plays++;
        gameObject.SetActive(true);
    }

    public void Stop() => isPlaying = false;

    /// <summary>Rewinds to the start (as a particle system's time 0).</summary>
    public void Restart() => time = 0;

    protected override void Update()
    {
        if (!isPlaying) return;
        time += Time.deltaTime;
        if (time >= duration) { isPlaying = false; time = 0; }
    }
}
