/*
 * Compares runs whose scene is prepared behind the download panel with runs built at the scene
 * switch, and checks restarting and abandoning such a preparation. Start sets up a fresh platform
 * with fake panels and sounds, RunLauncher.Play sets the run going, and Wait steps frames until a
 * condition holds. Laid turns the finished level into text, so that two runs can be compared after
 * one of them is gone. The services and the readRows switch are static, so they are reset before
 * each start and after each test.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Player;
using Lumaro.Game.Scenes;
using Lumaro.Game.Tests.Core;

using Lumaro.Game.Tests.Fakes;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>The run's scene built while the download panel shows, and the level read ahead and laid over frames.</summary>
public sealed class SceneAheadTests : IDisposable
{
    /// <summary>
    /// readRows is static and Start may have turned it off; left so, it would change how later
    /// tests read their levels.
    /// </summary>
    public void Dispose()
    {
        LevelCheckAhead.readRows = true;
        HostStatics.Reset();
    }

    private HeadlessPlatform Start(bool ahead)
    {
        // The comparing test calls Start twice in one go, so the statics of the first run must be
        // cleared here and not just in Dispose.
        HostStatics.Reset();
        var platform = new HeadlessPlatform();
        // A new folder per start keeps data saved by one run from influencing the next.
        Application.SetPersistentDataPath(Path.Combine(Path.GetTempPath(), "lumaro-scene-ahead", Guid.NewGuid().ToString("N")));
        GameStart.Register();
        // Registered in one piece, the scene is built at the switch, as it was before it could be built ahead.
        if (!ahead) SceneManager.Register(GameScene.Name, _ => GameScene.Build());
        // The same flag governs both halves: with false, neither the scene nor the level's rows
        // are prepared early.
        LevelCheckAhead.readRows = ahead;
        GameServices.Use<IPanels>(new FakePanels());
        GameServices.Use<ISounds>(new FakeSounds());
        PlayerLocalData.SetAcceptProctol(1);
        return platform;
    }

    /// <summary>
    /// Gives up after 30 s and returns the condition evaluated once more, so a timeout shows up as
    /// false in the caller's assertion.
    /// </summary>
    private static bool Wait(HeadlessPlatform platform, Func<bool> until)
    {
        // The catalogue and the song's audio arrive on workers: bound the wait by the wall clock.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!until() && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            platform.Step();
            // Sleeps only while real work is pending, giving the workers time; otherwise frames
            // are stepped at full speed.
            if (HeadlessPacing.WaitingForRealWork) Thread.Sleep(2);
        }
        return until();
    }

    /// <summary>Everything laid for the run, as text: each road piece, note and coin with its kind and place.</summary>
    private static List<string> Laid(Level level) =>
        Enumerable.Range(level.TerrainObjects.Oldest, level.TerrainObjects.Count - level.TerrainObjects.Oldest)
            .Select(i => level.TerrainObjects[i]).Select(static t => $"road {t.gameObject.name} {t.Data?.Type} {t.transform.localPosition}")
            .Concat(level.NoteObjects.Select(static n => $"note {n.gameObject.name} {n.Type} {n.transform.localPosition} {n.transform.localEulerAngles} {n.IsCrowned}"))
            .Concat(level.Coins.Select(static c => $"coin {c.transform.localPosition}"))
            .ToList();

    /// <summary>
    /// Returns the laid objects at the moment a touch is accepted, before the run has moved or
    /// struck anything.
    /// </summary>
    private List<string> LaidBeforeTheFirstTouch(bool ahead, string song, string mode)
    {
        var platform = Start(ahead);
        RunLauncher.Play(song, mode, autoplay: false);
        Assert.True(Wait(platform, () => GameManager.Instance is { IsCanTouch: true }), RunLauncher.LastError ?? "the run takes a touch");
        var gm = GameManager.Instance!;
        // Notes are laid over several frames, so a snapshot taken during that time would be
        // partial. This and the equal counts show that the laying is finished.
        Assert.False(gm.level!.IsLayingNotes);
        Assert.Equal(gm.level.NoteDataList.Count, gm.level.NoteObjects.Count);
        Assert.True(RenderSettings.fog);
        return Laid(gm.level);
    }

    [Theory]
    [InlineData("Sugar Rush", "endless")]
    [InlineData("First Steps", "normal")]
    public void The_run_starts_on_the_same_road_and_notes_whether_its_scene_was_built_ahead_or_at_the_switch(string song, string mode)
    {
        var atSwitch = LaidBeforeTheFirstTouch(ahead: false, song, mode);
        var ahead = LaidBeforeTheFirstTouch(ahead: true, song, mode);

        // Two empty lists would be equal too, so the comparison only counts once a real amount has
        // been laid.
        Assert.True(atSwitch.Count > 50, $"{atSwitch.Count} objects laid");
        Assert.Equal(atSwitch, ahead);
    }

    [Fact]
    public void A_restart_builds_the_next_run_ahead_behind_the_panel_and_it_starts_like_the_first()
    {
        var platform = Start(ahead: true);
        RunLauncher.Play("Sugar Rush", "endless", autoplay: false);
        Assert.True(Wait(platform, () => GameManager.Instance is { IsCanTouch: true }), RunLauncher.LastError ?? "the first run takes a touch");
        var first = GameManager.Instance!;
        // Taken as text now, because the first run's objects are destroyed by the time the second
        // is compared.
        var laid = Laid(first.level!);

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Restart, first);
        // The old run stays in place, untouched, while the next one is built ahead behind the panel.
        Assert.True(Wait(platform, () => SceneManager.PreparedComplete), "the next run's scene is built ahead");
        // Being prepared must not mean being in force: the instance changes at the switch, not
        // when the next scene is ready.
        Assert.Same(first, GameManager.Instance);
        Assert.False(first.IsDestroyed);

        // The first run already accepts touches, so without the comparison with first the wait
        // would end at once on the old run.
        Assert.True(Wait(platform, () => GameManager.Instance is { IsCanTouch: true } gm && gm != first), "the second run takes a touch");
        Assert.True(first.IsDestroyed);
        Assert.Equal(laid, Laid(GameManager.Instance!.level!));
        Assert.Single(SceneManager.AllRoots(), static r => r.name == "GameManager");
    }

    [Fact]
    public void A_run_scene_built_ahead_and_abandoned_with_the_panel_leaves_nothing_behind()
    {
        var platform = Start(ahead: true);
        // Fog is set off explicitly, so the last checks can tell whether the abandoned scene's
        // settings leaked into the global state.
        RenderSettings.fog = false;
        RunLauncher.Play("Sugar Rush", "endless", autoplay: false);
        Assert.True(Wait(platform, () => SceneManager.PreparedComplete), "the scene is built ahead");
        // Copied into a list, so the roots can still be examined after the preparation has been
        // dropped.
        var built = SceneManager.PreparedRoots.ToList();
        Assert.Contains(built, static r => r.name == "GameManager");

        UIManager.Instance.HideAllPanel(false);
        // A few frames are allowed for the abandonment to be noticed and the prepared objects
        // destroyed.
        platform.Step(3);

        Assert.Null(SceneManager.PreparedSceneName);
        Assert.All(built, static r => Assert.True(r.IsDestroyed, r.name));
        Assert.Null(GameManager.Instance);
        Assert.False(RenderSettings.fog);
        Assert.Null(GameObject.Find("GameManager"));
    }
}
