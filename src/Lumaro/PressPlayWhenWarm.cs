using Lumaro.Engine;

namespace Lumaro.App;

/// <summary>
/// Presses play for --play once the methods are compiled ahead (or after 3 s at most): a player reaches the play
/// button seconds after the start, and a run asked for in the first frames would otherwise compile its panel and
/// its scene inside one frame each, stopping the window for a tenth of a second.
/// </summary>
public sealed class PressPlayWhenWarm : Component
{
    private const float MostWait = 3f;
    private Action? press;

    public static void Attach(Action press)
    {
        var go = new GameObject("PressPlayWhenWarm");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<PressPlayWhenWarm>().press = press;
    }

    protected override void Update()
    {
        if (press == null) return;
        if (!JitWarmup.Started || JitWarmup.Done || Time.unscaledTime >= MostWait)
        {
            var p = press;
            press = null;
            p();
            GameObject.Destroy(gameObject);
        }
    }
}
