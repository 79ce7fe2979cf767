/*
 * Checks the text form of the key bindings and the effect of rebinding. Parse and Format are
 * tested on strings alone, while Bind, Keys and Reset work on a shared set kept in PlayerPrefs.
 * The second test therefore points the storage at a new temporary folder before it touches them,
 * and resets the bindings at the end.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Player;

namespace Lumaro.Game.Tests.Player;

public class KeyBindingsTests
{
    /// <summary>
    /// Damage is dropped piece by piece: in the third row the unknown and the empty key are skipped
    /// and J remains, the unknown action is ignored, and the empty Hold gets its defaults. None
    /// does not count as a key, so the last row keeps the defaults too.
    /// </summary>
    [Theory]
    [InlineData("", "A,Left,PadLeft", "D,Right,PadRight", "Space,PadSouth")]
    [InlineData("SteerLeft=J;SteerRight=L;Hold=K", "J", "L", "K")]
    [InlineData("SteerLeft=Nope,,J;Bogus=A;Hold=", "J", "D,Right,PadRight", "Space,PadSouth")]
    [InlineData("garbage;;=;SteerRight=None", "A,Left,PadLeft", "D,Right,PadRight", "Space,PadSouth")]
    public void Stored_text_reads_back_and_damage_keeps_the_defaults(string text, string left, string right, string hold)
    {
        var set = KeyBindings.Parse(text);
        Assert.Equal(left, string.Join(',', set[KeyAction.SteerLeft]));
        Assert.Equal(right, string.Join(',', set[KeyAction.SteerRight]));
        Assert.Equal(hold, string.Join(',', set[KeyAction.Hold]));
        Assert.Equal(KeyBindings.Format(set), KeyBindings.Format(KeyBindings.Parse(KeyBindings.Format(set))));
    }

    [Fact]
    public void A_key_bound_to_one_action_leaves_the_other_and_an_emptied_action_gets_its_defaults()
    {
        Application.SetPersistentDataPath(Path.Combine(Path.GetTempPath(), "lumaro-keys-" + Guid.NewGuid().ToString("N")));
        // Drops the preferences already in memory, so the next read comes from the new folder.
        PlayerPrefs.Unload();
        KeyBindings.Reset();
        KeyBindings.Bind(KeyAction.Hold, KeyCode.Left);
        // The new key goes in front and the old ones stay behind it.
        Assert.Equal(new[] { KeyCode.Left, KeyCode.Space, KeyCode.PadSouth }, KeyBindings.Keys(KeyAction.Hold));
        Assert.DoesNotContain(KeyCode.Left, KeyBindings.Keys(KeyAction.SteerLeft));

        KeyBindings.Bind(KeyAction.SteerRight, KeyCode.J);
        // J belongs to SteerRight at this point, so binding it here has to take it away there.
        KeyBindings.Bind(KeyAction.SteerLeft, KeyCode.J);
        Assert.Equal(KeyCode.J, KeyBindings.Keys(KeyAction.SteerLeft)[0]);
        Assert.DoesNotContain(KeyCode.J, KeyBindings.Keys(KeyAction.SteerRight));

        // Stored at once: a fresh read of the preferences gives the same set.
        PlayerPrefs.Unload();
        Assert.Equal(KeyCode.J, KeyBindings.Keys(KeyAction.SteerLeft)[0]);
        KeyBindings.Reset();
    }
}
