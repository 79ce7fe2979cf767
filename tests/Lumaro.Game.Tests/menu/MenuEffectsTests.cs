/*
 * Checks the menu's moving parts on a bare ServicesHost, without opening the main view. Each test
 * builds just the object it needs, a character, a picture with a streak or a panel for the coins,
 * and then moves the headless platform's clock to see where the effect has got to. The character
 * and the coins draw from static random fields, which the tests seed so that a run repeats.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Menu;
using Lumaro.Game.Menu.Role;
using Lumaro.Game.Tests.Core;

namespace Lumaro.Game.Tests.Menu;

/// <summary>The menu character's turning and dancing, the shine streak and the coin flight.</summary>
public sealed class MenuEffectsTests : IDisposable
{
    private readonly ServicesHost host = new();
    public void Dispose() => host.Dispose();

    private static PointerEventData At(float x) => new() { position = new Vector2(x, 500) };

    [Fact]
    public void A_drag_turns_the_character_half_a_degree_per_unit_and_the_next_drag_starts_where_it_ended()
    {
        var role = MenuRole.Build();
        Assert.Equal(MainRoleTouch.restAngle, role.Angle);
        role.OnBeginDrag(At(500));
        role.OnDrag(At(400));
        role.EndDarg(At(400));
        // The turn runs against the pointer: 500 to 400 is -100 units, so 140 + 50 = 190. The
        // second drag, 300 to 340, takes 20 off that, giving 170 rather than starting from 140
        // again.
        Assert.Equal(190f, role.Angle, 3);
        role.OnBeginDrag(At(300));
        role.OnDrag(At(340));
        Assert.Equal(170f, role.Angle, 3);
        role.ResetRole();
        Assert.Equal(140f, role.Angle);
    }

    [Fact]
    public void A_tap_dances_only_from_an_idle_state_and_the_sword_comes_back_on_the_way_out()
    {
        var role = MenuRole.Build();
        MainRoleTouch.random = new Random(4);
        role.Click(At(0));
        Assert.True(role.dancing);
        Assert.False(role.knife!.activeSelf);
        string dance = role.animator!.GetCurrentStateName(0);
        Assert.StartsWith("Dance", dance);
        role.Click(At(0));
        // The second tap arrives during the dance and must fire no further animator trigger, so
        // the count stays at one.
        Assert.Single(role.animator.Fired);
        Assert.True(host.Platform.RunUntil(() => !role.dancing, 5), "the dance ends");
        Assert.True(role.knife.activeSelf);
        Assert.True(host.Platform.RunUntil(() => role.animator.IsInState(0, "FightIdle"), 2), "back to idle");
    }

    [Fact]
    public void The_streak_crosses_a_250_wide_picture_in_a_second_at_speed_5_and_starts_again()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var picture = PanelKit.Rect("pic", canvas.transform, Vector2.Zero, new Vector2(250, 80));
        var shiny = UIShiny.AddTo(picture);
        host.Platform.Step();
        float start = shiny.rightImage!.localPosition.X;
        Assert.InRange(start, -250f, -240f);
        host.Platform.Advance(0.98);
        // The streak travels from -250 to 250, which is 500 units in a second. After 0.98 s it is
        // near 240; 0.05 s later it has passed the end and is back near -235.
        Assert.InRange(shiny.rightImage.localPosition.X, 230f, 250f);
        host.Platform.Advance(0.05);
        Assert.InRange(shiny.rightImage.localPosition.X, -250f, -220f);
    }

    [Fact]
    public void Ten_coins_fly_into_the_counter_each_with_the_gold_sound_even_with_nothing_to_pulse()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var parent = PanelKit.Stretch("panel", canvas.transform).gameObject;
        CollectCoinsEff.random = new Random(2);
        CollectCoinsEff.CollectCoin(parent, Vector3.Zero, new Vector3(-200, 500, 0), null, null);
        // Coins in flight are children of the panel, so the child count tells how many are left:
        // coinCount right after the call, zero once they have landed.
        Assert.Equal(CollectCoinsEff.coinCount, parent.transform.childCount);
        host.Platform.Advance(1.5);
        Assert.Equal(0, parent.transform.childCount);
        Assert.NotNull(host.Audio.GetSoundPlayer(MusicName.getgold));
    }
}
