/*
 * Drives the settings panel through simulated presses, drags and clicks and checks what reaches
 * the stored player settings, the audio service, the vibration log and the event lists. Each test
 * gets a fresh host and reset settings from the constructor, opens the panel with Show, acts on
 * it, and lets frames or time pass where the effect is not immediate. The settings are static, so
 * values a test needs on opening are assigned before Show. The host records scene events and
 * vibrations in order, which lets the tests check how often something happened as well as whether
 * it did.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Player;
using Lumaro.Game.Progress;
using Lumaro.Game.Tests.Screens.Results;
using Lumaro.Game.Tests.Core;

namespace Lumaro.Game.Tests.Progress;

public sealed class SettingPanelTests : IDisposable
{
    private readonly RunPanelsHost host = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so these static settings are put back to known
    /// values before every one. The volumes start at one half, so a drag to either end is a real
    /// change and an untouched volume can be recognised by still being 0.5.
    /// </summary>
    public SettingPanelTests()
    {
        PlayerLocalData.BgmVolume = 0.5f;
        PlayerLocalData.SoundsVolume = 0.5f;
        PlayerLocalData.Vibration = 20;
        PlayerLocalData.Sensitivity = 0f;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The form is chosen after the panel is on screen, so a test sees the state left by both
    /// steps: first the showing, then SetIsGameing.
    /// </summary>
    private SettingPanel Show(bool isGameing)
    {
        var p = host.Show<SettingPanel>(UIType.SETTING);
        p.SetIsGameing(isGameing);
        return p;
    }

    private static RectTransform Rt(Component c) => (RectTransform)c.transform;

    [Fact]
    public void A_touch_at_either_end_of_a_track_gives_exactly_zero_or_one_and_the_music_volume_applies()
    {
        // Music has to be playing first, because the test reads the volume of the BGM player
        // itself and not only the stored setting.
        host.Services.Audio.PlayBGM();
        var p = Show(false);
        // The drag ends at 0.0005 of the track, not on its very edge; the exact comparison with 0
        // below holds only if the panel snaps such a touch to the end.
        host.Drag(Rt(p.musicSlider!), 0.25f, 0.0005f);
        Assert.Equal(0f, p.musicSlider!.value);
        Assert.Equal(0f, PlayerLocalData.BgmVolume);
        // The default of -1 tells a stored zero from a key that was never written.
        Assert.Equal(0f, PlayerPrefs.GetFloat("PlayerBgmVolume", -1));
        Assert.Equal(0f, host.Services.Audio.BGM!.volume);

        // Clearing the events leaves only those of the second drag for the count below.
        host.MainEvents.Clear();
        host.Drag(Rt(p.musicSlider), 0.6f, 0.9995f);
        Assert.Equal(1f, PlayerLocalData.BgmVolume);
        Assert.Equal(1f, host.Services.Audio.BGM.volume);
        // The start of the drag and the drag of the first move, then the second move.
        Assert.Equal(3, host.MainEvents.Count(e => e == MainSceneEvent.BgmVolume));
    }

    [Fact]
    public void The_sound_track_sets_every_sound_player_and_the_stored_volume()
    {
        // Playing the button sound once gives GetSoundPlayer a player to return, whose volume the
        // drag must then change.
        host.Services.Audio.PlaySound(MusicName.btn, true, false);
        var p = Show(false);
        host.Drag(Rt(p.soundSlider!), 0.3f);
        Assert.Equal(0.3f, PlayerLocalData.SoundsVolume, 3);
        Assert.Equal(0.3f, host.Services.Audio.GetSoundPlayer(MusicName.btn)!.volume, 3);
        // The music volume keeps its starting 0.5, which shows that the two tracks do not write to
        // each other's setting.
        Assert.Equal(0.5f, PlayerLocalData.BgmVolume);
    }

    /// <summary>
    /// The first two rows are exact halves in binary: 0.125 gives 12.5 and goes down to 12, while
    /// 0.375 gives 37.5 and goes up to 38. Rounding halves away from zero would give 13 for the
    /// first, so the rows pin rounding to even.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(0.2f, 20)]
    [InlineData(1f, 100)]
    public void The_vibration_is_the_slider_times_a_hundred_halves_to_even_and_vibrates_once(float value, int ms)
    {
        var p = Show(false);
        p.shakeSlider!.value = value;
        p.SetShakeValue();
        Assert.Equal(ms, PlayerLocalData.Vibration);
        Assert.Equal(ms, PlayerPrefs.GetInt("PlayerVibration"));
        Assert.Equal(new[] { ms }, host.Vibrations);
    }

    [Fact]
    public void A_vibration_of_zero_is_stored_without_vibrating()
    {
        var p = Show(false);
        // 0.0004 times a hundred is 0.04, which rounds to 0, so the slider is not at zero but the
        // stored vibration is.
        p.shakeSlider!.value = 0.0004f;
        p.SetShakeValue();
        Assert.Equal(0, PlayerLocalData.Vibration);
        Assert.Empty(host.Vibrations);
    }

    [Fact]
    public void Dragging_the_vibration_track_applies_at_the_start_and_then_only_after_steps_above_a_tenth()
    {
        var p = Show(false);
        // Steps are measured from the last applied value, not from the previous position. 0.3
        // applies at the start; 0.35 and 0.38 are only 0.05 and 0.08 away; 0.45 is 0.15 away and
        // applies; 0.5 is again only 0.05 from it. The slider therefore stays at 0.45 although the
        // pointer ended at 0.5.
        host.Drag(Rt(p.shakeSlider!), 0.3f, 0.35f, 0.38f, 0.45f, 0.5f);
        Assert.Equal(new[] { 30, 45 }, host.Vibrations);
        Assert.Equal(45, PlayerLocalData.Vibration);
        Assert.Equal(0.45f, p.shakeSlider!.value, 3);
    }

    [Fact]
    public void The_sensitivity_track_moves_its_knob_shows_two_decimals_and_stores_the_value()
    {
        var p = Show(false);
        host.Drag(p.sensitivityTrack!, 0.6f, 0.25f);
        Assert.Equal(0.25f, PlayerLocalData.Sensitivity, 3);
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("PlayerSensitivity"), 3);
        Assert.Equal("0.25", p.sensitivityText!.text);
        // The knob is placed from the middle of the track: 0.25 lies a quarter of the width left
        // of the centre, so its local X is -0.25 times the width.
        Assert.Equal(-0.25f * p.sensitivityTrack!.rect.width, p.sensitivityKnob!.localPosition.X, 1);
    }

    [Fact]
    public void The_preview_figure_follows_the_drag_scaled_by_the_sensitivity_and_stops_at_its_markers()
    {
        // Set before the panel opens, so the preview starts with this sensitivity.
        PlayerLocalData.Sensitivity = 0.5f;
        var p = Show(false);
        Assert.Equal(p.moveMin!.localPosition.X, p.minX);
        Assert.Equal(p.moveMax!.localPosition.X, p.maxX);
        var area = p.moveArea!;
        var c = area.GetCanvasBounds().center;
        float x0 = p.moveObj!.localPosition.X;

        host.Platform.Press(c.X, c.Y);
        host.Platform.Step();
        // This first move of 20 units does not count towards the figure's path; the expected
        // distance below starts from here.
        host.Platform.Move(c.X + 20, c.Y);
        host.Platform.Step();
        host.Platform.Move(c.X + 60, c.Y);
        host.Platform.Step();
        // Only the move from 20 to 60 counts: 40 units times 1.5 at sensitivity 0.5, so the figure
        // ends 60 units to the right of x0.
        Assert.Equal(x0 + 40 * 1.5f, p.moveObj.localPosition.X, 2);

        // A Z of 5 is planted so that the last check can see the next drag write Z back to 0. That
        // same drag goes far enough right to run past the marker, where X must stop at maxX
        // exactly.
        p.moveObj.localPosition = p.moveObj.localPosition with { Z = 5 };
        host.Platform.Move(c.X + 300, c.Y);
        host.Platform.Step();
        host.Platform.Release(c.X + 300, c.Y);
        host.Platform.Step();
        Assert.Equal(p.maxX, p.moveObj.localPosition.X);
        Assert.Equal(0f, p.moveObj.localPosition.Z);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_in_run_form_shows_restart_and_home_and_raises_the_rows_the_menu_form_shows_the_rating(bool isGameing)
    {
        // Opening in the opposite form makes the SetIsGameing call below a real switch in both
        // cases.
        var p = Show(!isGameing);
        // Copied before the switch, so the expected heights come from the resting positions the
        // panel held earlier.
        var rest = p.fixItemPos.ToArray();
        p.SetIsGameing(isGameing);
        Assert.Equal(isGameing, p.restartBtn!.gameObject.activeSelf);
        Assert.Equal(isGameing, p.homeBtn!.gameObject.activeSelf);
        Assert.Equal(!isGameing, p.imageRate!.activeSelf);
        Assert.Equal(3, p.fixItems.Length);
        // Rows sit 126.8 above their rest in a run and exactly on it in the menu. Since the panel
        // has already been in the other form, a raise added to the current position instead of the
        // rest would show up here.
        for (int i = 0; i < 3; i++)
            Assert.Equal(rest[i].Y + (isGameing ? 126.8f : 0f), p.fixItems[i].anchoredPosition.Y, 3);

        // Both forms fill the card: every shown part inside it, the lowest close to its bottom edge, none left empty.
        host.Platform.Step();
        var card = p.bgform!.GetCanvasBounds();
        // Y grows downwards in these bounds, so the lowest part is the one with the largest yMax
        // and the search starts from the smallest float.
        float lowest = float.MinValue;
        for (int i = 0; i < p.bgform.childCount; i++)
        {
            var part = (RectTransform)p.bgform.GetChild(i);
            if (!part.gameObject.activeSelf || part.anchorMin != part.anchorMax) continue; // the card's own inside
            var r = part.GetCanvasBounds();
            Assert.True(r.yMin >= card.yMin - 1 && r.yMax <= card.yMax + 1, $"{part.gameObject.name} {r} lies outside the card {card}");
            lowest = MathF.Max(lowest, r.yMax);
        }
        float gap = card.yMax - lowest;
        Assert.True(gap >= 30f && gap <= 70f, $"{gap} units between the lowest part and the card's bottom");
    }

    [Fact]
    public void Showing_draws_the_stored_settings_and_locks_restart_and_home_until_the_terms_are_accepted()
    {
        PlayerLocalData.BgmVolume = 0.3f;
        PlayerLocalData.SoundsVolume = 0.7f;
        PlayerLocalData.Vibration = 35;
        PlayerLocalData.Sensitivity = 0.4f;
        // Zero leaves the terms unaccepted, which is what locks the two buttons checked below.
        PlayerLocalData.SetAcceptProctol(0);
        var p = Show(true);
        Assert.Equal(0.3f, p.musicSlider!.value);
        Assert.Equal(0.7f, p.soundSlider!.value);
        Assert.Equal(0.35f, p.shakeSlider!.value, 4);
        Assert.Equal("0.40", p.sensitivityText!.text);
        // 0.4 is a tenth short of the middle, so the knob sits 0.1 of the width to the left.
        Assert.Equal(-0.1f * p.sensitivityTrack!.rect.width, p.sensitivityKnob!.localPosition.X, 1);
        Assert.False(p.restartBtn!.interactable);
        host.Platform.Step();
        foreach (var locked in new[] { p.restartBtn, p.homeBtn! })
        {
            Assert.True(locked.targetGraphic!.tint.a < 0.6f, "a locked button's face is greyed out");
            Assert.True(PanelKit.Caption(locked).color.a < 0.5f, "and its caption faded");
        }

        // A click on the locked button must do nothing at all: no restart event, and no vibration
        // either.
        host.Click(p.restartBtn.transform);
        Assert.DoesNotContain(GameSceneEvent.Restart, host.GameEvents);
        Assert.Empty(host.Vibrations);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_refreshes_the_coins_and_in_a_run_lets_a_touch_resume(bool isGameing)
    {
        var p = Show(isGameing);
        host.Click(p.transform.Find("bg/closeBtn")!);
        // Half a second lets the closing finish before the panel is checked as inactive.
        host.Platform.Advance(0.5);
        Assert.False(host.UI.IsActive(UIType.SETTING));
        Assert.Contains(MainSceneEvent.RefreshCoinLife, host.MainEvents);
        Assert.Equal(isGameing ? 1 : 0, host.GameEvents.Count(e => e == GameSceneEvent.ResumeTouch));
    }

    [Fact]
    public void The_back_key_closes_like_the_close_button_once()
    {
        Show(true);
        // Back goes through the services rather than the button, yet must raise the same two
        // events, each exactly once, and leave no panel on the stack.
        host.Services.Back();
        host.Platform.Advance(0.5);
        Assert.False(host.UI.IsActive(UIType.SETTING));
        Assert.Empty(host.UI.StackedPanels);
        Assert.Equal(1, host.GameEvents.Count(e => e == GameSceneEvent.ResumeTouch));
        Assert.Equal(1, host.MainEvents.Count(e => e == MainSceneEvent.RefreshCoinLife));
    }

    [Fact]
    public void Restart_hides_the_panels_asks_the_run_to_restart_and_adds_an_energy_unit()
    {
        PlayerLocalData.Power = 11;
        var p = Show(true);
        host.Click(p.restartBtn!.transform);
        // Checked before any time passes: the click raises the event and adds the energy at once,
        // and only the hiding takes time. Comparing the whole list also rules out other game
        // events, such as a resume.
        Assert.Equal(new[] { GameSceneEvent.Restart }, host.GameEvents);
        Assert.Equal(12, PlayerLocalData.Power);
        host.Platform.Advance(0.5);
        Assert.False(host.UI.IsActive(UIType.SETTING));
    }

    [Fact]
    public void Home_ends_the_first_run_loads_the_menu_scene_and_then_opens_the_main_panel()
    {
        // The menu scene is registered with an empty builder and the main panel with a fake, so
        // the real load path can run without building the menu.
        SceneManager.Register(SettingPanel.mainSceneName, _ => { });
        host.Services.RegisterPanel(UIType.MAIN, FakePanel.Template<FakePanel>("MainView"));
        PlayerLocalData.IsFirstPlay = true;
        var p = Show(true);
        host.Click(p.homeBtn!.transform);
        Assert.False(PlayerLocalData.IsFirstPlay);
        // The run may not be reported as over by the click itself; the event comes only once the
        // menu scene has loaded, which RunUntil then waits for.
        Assert.DoesNotContain(GameSceneEvent.OverGame, host.GameEvents);
        Assert.True(host.Platform.RunUntil(() => host.GameEvents.Contains(GameSceneEvent.OverGame), 2), "the menu scene loads");
        Assert.Equal(SettingPanel.mainSceneName, SceneManager.GetActiveScene().name);
        Assert.True(host.UI.IsActive(UIType.MAIN));
        host.Platform.Advance(0.5);
        Assert.False(host.UI.IsActive(UIType.SETTING));
    }
}
