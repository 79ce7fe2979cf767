/*
 * Plays the guide song from launch to results on a headless platform. The launcher, services,
 * clocks and hooks are static, so the test registers the decoders and the scene and resets that
 * state before launching. It then steps the platform until a song is set, and again until an end
 * reason appears, and checks the finished run.
 */
using Lumaro.Engine;
using Lumaro.Game;
using Xunit;
using Xunit.Abstractions;

namespace Lumaro.Game.Tests.Run;

/// <summary>Whole runs of shipped songs, launched as the download step launches them and played by the autoplayer.</summary>
public class FullRunTests
{
    private readonly ITestOutputHelper output;
    public FullRunTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_guide_song_plays_from_the_first_drag_to_its_results()
    {
        var platform = new HeadlessPlatform();
        Application.SetPersistentDataPath(Path.Combine(Path.GetTempPath(), "lumaro-full-run", Guid.NewGuid().ToString("N")));
        AudioDecoders.Register();
        GameScene.Register();
        RunLauncher.ResetForTests();
        RunServices.Reset();
        var panels = new List<UIManager.UIType>();
        // Returning null shows no panel; the list lets the end of the test prove that GAMEOVER was
        // requested once and nothing else was.
        RunServices.ShowPanel = (p, _) => { panels.Add(p); return null; };
        RunServices.PlaySound = _ => { };
        PlayerLocalData.SetAcceptProctol(1);
        DataManager.Instance.fallDieCount = 0;

        RunLauncher.Autoplay = true;
        RunLauncher.PlayFirstStart();
        Assert.True(platform.RunUntil(() => GameManager.Instance?.CurrentSong != null, 10), RunLauncher.LastError ?? "the run is set up");
        var gm = GameManager.Instance!;
        Assert.Equal(GameConfig.guideSongName, gm.CurrentSong!.SongName);
        Assert.True(platform.RunUntil(() => gm.EndReason != null, 400), "the run ends: " + RunLauncher.Summary(gm));
        output.WriteLine(RunLauncher.Summary(gm));

        Assert.Equal("finish", gm.EndReason);
        Assert.True(gm.isGuideJumpOver, "the guide prompt was answered");
        // The trigger index has to reach the note count, so a run that ended with notes left over
        // would fail here.
        Assert.Equal(gm.level!.OrgNoteDataList.Count, gm.triggerIndex);
        Assert.Equal(new[] { UIManager.UIType.GAMEOVER }, panels);
        Assert.True(gm.Score > 0 && gm.Star == 3, RunLauncher.Summary(gm));
    }
}
