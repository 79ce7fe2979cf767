using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>Struck robots fly off on kept tweens: each must still fly, bloom and go back as if its own were new.</summary>
public class RobotFlyOffTests
{
    private static NoteObject Robot(string name)
    {
        var go = new GameObject(name);
        new GameObject("Ai_robot").transform.SetParent(go.transform, false);
        var bloom = new GameObject("Fx_Bloom");
        bloom.transform.SetParent(go.transform, false);
        bloom.SetActive(false);
        new GameObject("shadow").transform.SetParent(go.transform, false);
        return go.AddComponent<NoteObject>();
    }

    /// <summary>Plays two robots a third of a second apart, both in the air at once, and says when each went back.</summary>
    private static Dictionary<NoteObject, int> Round(HeadlessPlatform host, RobotFlyOff.Pool pool, List<(NoteObject, int)> back,
        NoteObject a, Vector3 atA, float scaleA, NoteObject b, Vector3 atB, float scaleB)
    {
        back.Clear();
        foreach (var (robot, at, scale) in new[] { (a, atA, scaleA), (b, atB, scaleB) })
        {
            robot.transform.position = at;
            robot.transform.localScale = new Vector3(scale);
            robot.transform.Find("Ai_robot")!.gameObject.SetActive(true);
            robot.transform.Find("Fx_Bloom")!.gameObject.SetActive(false);
            robot.transform.Find("shadow")!.gameObject.SetActive(true);
        }
        int start = Time.frameCount;
        pool.Play(a);
        host.Step(6);
        pool.Play(b);
        for (int i = 0; i < 80 && back.Count < 2; i++) host.Step();
        Assert.Equal(2, back.Count);
        foreach (var (robot, at, scale) in new[] { (a, atA, scaleA), (b, atB, scaleB) })
        {
            var t = robot.transform;
            Assert.True(Vector3.Distance(at + new Vector3(0, 1.5f, 9f), t.position) < 1e-4f, $"{robot.gameObject.name} flew to {t.position}");
            Assert.True(Vector3.Distance(new Vector3(scale * 1.3f), t.localScale) < 1e-4f, $"{robot.gameObject.name} ends at {t.localScale}");
            Assert.False(t.Find("Ai_robot")!.gameObject.activeSelf);
            Assert.True(t.Find("Fx_Bloom")!.gameObject.activeSelf);
            Assert.False(t.Find("shadow")!.gameObject.activeSelf);
        }
        return back.ToDictionary(static e => e.Item1, e => e.Item2 - start);
    }

    [Fact]
    public void Two_robots_in_the_air_at_once_each_fly_bloom_and_go_back_on_time_and_again_on_the_kept_tweens()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.05f };
        var back = new List<(NoteObject, int)>();
        // Taken back as the note pool does: a note reused later stops every tween still aimed at it.
        var pool = new RobotFlyOff.Pool(n => { back.Add((n, Time.frameCount)); n.transform.DOKill(); }, 2);
        var a = Robot("a");
        var b = Robot("b");

        var first = Round(host, pool, back, a, new Vector3(1, 0, 10), 1f, b, new Vector3(-1, 0, 12), 2f);
        // 0.6 s of flight, then 1.32 s of bloom and wait, from the frame after the finish.
        Assert.Equal(new[] { a, b }, back.Select(static e => e.Item1));
        Assert.Equal((39, 45), (first[a], first[b]));

        // Swapped places and sizes: the kept tweens must read each robot afresh, none of the first round.
        var second = Round(host, pool, back, b, new Vector3(3, 1, 20), 0.5f, a, new Vector3(0, 0, 5), 1.5f);
        Assert.Equal((first[a], first[b]), (second[b], second[a]));
        Assert.Equal(2, pool.Count);
    }
}
