using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.Core;

/// <summary>Scenes built ahead of their switch, a step a frame, then woken by the load.</summary>
public sealed class ScenePrepareTests
{
    private static readonly List<string> log = new();

    private sealed class Recorder : Component
    {
        public string tagText = "";
        protected internal override void Awake() => log.Add("Awake " + tagText);
        protected internal override void OnEnable() => log.Add("OnEnable " + tagText);
        protected internal override void OnDisable() => log.Add("OnDisable " + tagText);
        protected internal override void Start() => log.Add("Start " + tagText);
        protected internal override void Update() => log.Add("Update " + tagText);
        protected internal override void OnDestroy() => log.Add("OnDestroy " + tagText);
    }

    private static Recorder Add(GameObject go, string tag) => (Recorder)go.AddComponent(new Recorder { tagText = tag });

    // Lifecycle calls that fall due at different points of the build: on an active object at once, on an object
    // built hidden when it is shown, on a component disabled and enabled again, on a copy of a template.
    private static IEnumerable<object?> RunSteps(Scene _)
    {
        SceneManager.WhenActive(() => log.Add("shared state"));
        var root = new GameObject("root");
        Add(root, "root");
        var hidden = new GameObject("hidden", root.transform);
        hidden.SetActive(false);
        Add(hidden, "hidden");
        yield return null;
        var second = new GameObject("second");
        var toggled = Add(second, "toggled");
        toggled.enabled = false;
        var template = new GameObject("template", second.transform);
        template.SetActive(false);
        Add(new GameObject("part", template.transform), "part");
        yield return null;
        var copy = GameObject.Instantiate(template, root.transform);
        copy.SetActive(true);
        hidden.SetActive(true);
        toggled.enabled = true;
    }

    private static List<string> Play(int framesAhead)
    {
        var host = new HeadlessPlatform();
        log.Clear();
        SceneManager.Register("Menu", _ => Add(new GameObject("menu"), "menu"));
        SceneManager.Register("Run", RunSteps);
        SceneManager.LoadScene("Menu");
        host.Step(2);
        if (framesAhead >= 0) SceneManager.Prepare("Run");
        host.Step(Math.Max(0, framesAhead));
        log.Add("-- load");
        SceneManager.LoadScene("Run");
        host.Step(2);
        return new List<string>(log);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void A_scene_built_ahead_wakes_at_its_load_exactly_as_one_built_at_the_switch(int framesAhead)
    {
        var atSwitch = Play(-1);
        var ahead = Play(framesAhead);

        // Nothing of it ran while it was being built: the menu's calls alone come before the load.
        Assert.All(ahead.TakeWhile(static l => l != "-- load"), l => Assert.EndsWith("menu", l));
        Assert.Equal(After(atSwitch), After(ahead));
        Assert.Contains("Start part", ahead);
        Assert.Contains("shared state", ahead);
        Assert.NotNull(GameObject.Find("root/template"));
    }

    private static List<string> After(List<string> l) => l.SkipWhile(static x => x != "-- load").ToList();

    [Fact]
    public void Objects_built_ahead_stay_out_of_sight_until_the_load()
    {
        var host = new HeadlessPlatform();
        log.Clear();
        SceneManager.Register("Run", RunSteps);
        SceneManager.Prepare("Run");
        host.Step(5);

        Assert.True(SceneManager.PreparedComplete);
        Assert.Null(GameObject.Find("root"));
        Assert.DoesNotContain(SceneManager.AllRoots(), r => r.name == "root");
        Assert.Equal(new[] { "root", "second" }, SceneManager.PreparedRoots.Select(r => r.name));
        Assert.Empty(log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_built_ahead_then_abandoned_leaves_nothing_behind(bool byLoadingAnother)
    {
        var host = new HeadlessPlatform();
        log.Clear();
        SceneManager.Register("Menu", _ => Add(new GameObject("menu"), "menu"));
        SceneManager.Register("Run", RunSteps);
        SceneManager.LoadScene("Menu");
        host.Step();
        SceneManager.Prepare("Run");
        host.Step(1);
        var built = SceneManager.PreparedRoots.ToList();
        Assert.NotEmpty(built);

        if (byLoadingAnother) SceneManager.LoadScene("Menu"); else SceneManager.DiscardPrepared();
        host.Step(3);

        Assert.Null(SceneManager.PreparedSceneName);
        Assert.Empty(SceneManager.PreparedRoots);
        Assert.All(built, r => Assert.True(r.IsDestroyed));
        // Never woken, so never put to sleep either; the shared state it meant to change stays as it was.
        Assert.DoesNotContain(log, l => !l.EndsWith("menu"));

        // A later run of the same scene builds afresh and wakes normally.
        SceneManager.Prepare("Run");
        host.Step(4);
        SceneManager.LoadScene("Run");
        host.Step();
        Assert.Contains("Awake root", log);
        Assert.NotNull(GameObject.Find("root"));
    }
}
