/*
 * Edits the settings of a run in one column of controls built in code. Each control writes
 * straight to PlayerOptions or KeyBindings and then calls Refresh, which reads the stored values
 * back into the captions, so the view holds no copy that could drift. Rebinding takes two steps:
 * Listen marks an action, and Update then waits for the key press that ends it. The calibration
 * and the song list are child views, built along with this one and hidden again each time it
 * opens.
 */
using System.Globalization;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Player;

namespace Lumaro.Game.Progress;

/// <summary>
/// "Play options" over the settings: the audio offset (steps of 5 ms, a calibration by tapping to a metronome, the
/// suggestion of the last run), reduced flashing, the colour-vision palette and the keys of a run (each changed by
/// pressing the new key). Every change is stored at once; everything works with the mouse and with keys.
/// </summary>
public sealed class OptionsView : Component
{
    public const int offsetStep = 5;

    public Text? offsetText;
    public Text? suggestionText;
    public Button? useSuggestion;
    public Text? flashCaption;
    public Text? visionCaption;
    /// <summary>
    /// The caption of each action's button; Refresh walks this table, so an action added to the
    /// loop in Build is kept up to date without further code.
    /// </summary>
    public readonly Dictionary<KeyAction, Text> keyCaptions = new();
    public Calibration? calibration;
    public MySongsView? mySongs;
    /// <summary>The action waiting for its new key, if any.</summary>
    public KeyAction? listening;

    /// <summary>
    /// Indexed by the numeric value of ColorVision, so the order must follow that enum, and the
    /// length must match the 4 in CycleVision.
    /// </summary>
    public static readonly string[] visionNames = { "Off", "Red-weak (protan)", "Green-weak (deutan)", "Blue-weak (tritan)" };

    /// <summary>The view, hidden, filling <paramref name="root"/>; its button opens it.</summary>
    public static OptionsView Build(Transform root)
    {
        var layer = PanelKit.Stretch("OptionsView", root);
        PanelKit.Dimmer(layer);
        var view = layer.gameObject.AddComponent<OptionsView>();
        var frame = PanelKit.Frame(layer, Vector2.Zero, new Vector2(660, 1060));
        PanelKit.Label("title", frame, "Play options", PanelStyle.TitleSize, PanelStyle.Gold, new Vector2(0, 470), new Vector2(440, 70), bold: true);
        PanelKit.Button("closeBtn", frame, "\u2715", new Vector2(272, 470), new Vector2(72, 72), PanelStyle.Neutral, view.Close, fontSize: 34);

        // Running height of the current row, counted from the frame's centre and lowered before
        // each new row. It ends at -332 for the reset button, and the last button, 130 lower at
        // -462, still fits the frame, whose lower edge is at -530. A row added in between pushes
        // down all that follow.
        float y = 380;
        Heading(frame, "Audio offset", y);
        PanelKit.Button("offsetDown", frame, "\u2212", new Vector2(-60, y), new Vector2(72, 64), PanelStyle.Neutral, () => view.StepOffset(-offsetStep));
        view.offsetText = PanelKit.Label("offsetText", frame, "0 ms", PanelStyle.BodySize, PanelStyle.Accent, new Vector2(60, y), new Vector2(150, 50), bold: true);
        PanelKit.Button("offsetUp", frame, "+", new Vector2(180, y), new Vector2(72, 64), PanelStyle.Neutral, () => view.StepOffset(offsetStep));
        y -= 80;
        PanelKit.Button("calibrateBtn", frame, "Calibrate", new Vector2(-150, y), new Vector2(240, 64), PanelStyle.Primary, view.OpenCalibration, fontSize: 28);
        view.useSuggestion = PanelKit.Button("useSuggestion", frame, "Use suggestion", new Vector2(135, y), new Vector2(290, 64), PanelStyle.Neutral,
            view.UseSuggestion, fontSize: 26);
        y -= 56;
        view.suggestionText = PanelKit.Label("suggestion", frame, "", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(0, y), new Vector2(600, 36));
        y -= 80;
        Heading(frame, "Reduce flashing", y);
        view.flashCaption = PanelKit.Caption(PanelKit.Button("flashBtn", frame, "Off", new Vector2(150, y), new Vector2(300, 64), PanelStyle.Neutral, view.ToggleFlash, fontSize: 24));
        y -= 90;
        Heading(frame, "Colour vision", y);
        view.visionCaption = PanelKit.Caption(PanelKit.Button("visionBtn", frame, "Off", new Vector2(150, y), new Vector2(300, 64), PanelStyle.Neutral, view.CycleVision, fontSize: 24));
        y -= 100;
        PanelKit.Label("keysTitle", frame, "Keys of a run (click, then press a key)", PanelStyle.SmallSize, PanelStyle.Body, new Vector2(0, y), new Vector2(600, 40));
        foreach (var (action, name) in new[] { (KeyAction.SteerLeft, "Steer left"), (KeyAction.SteerRight, "Steer right"), (KeyAction.Hold, "Hold / jump") })
        {
            y -= 74;
            Heading(frame, name, y);
            var a = action;
            // Made with an empty caption, because the bound keys can change; Refresh writes their
            // names when the view opens.
            view.keyCaptions[action] = PanelKit.Caption(PanelKit.Button("key" + action, frame, "", new Vector2(150, y), new Vector2(300, 64), PanelStyle.Neutral,
                () => view.Listen(a), fontSize: 24));
        }
        y -= 84;
        PanelKit.Button("resetKeys", frame, "Reset keys", new Vector2(0, y), new Vector2(260, 60), PanelStyle.Neutral, view.ResetKeys, fontSize: 26);
        PanelKit.Label("menuKeys", frame, "Menus: arrows, Enter, Escape, or the gamepad", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(0, y - 60), new Vector2(600, 36));
        PanelKit.Button("mySongsBtn", frame, "My songs\u2026", new Vector2(0, y - 130), new Vector2(300, 64), PanelStyle.Primary, view.OpenMySongs, fontSize: 28);

        view.calibration = Calibration.Build(layer, view);
        view.mySongs = MySongsView.Build(layer);
        layer.gameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// The object's name comes from the text, so "Audio offset" becomes "Audio_offsetLabel";
    /// rewording a heading therefore renames its object too.
    /// </summary>
    private static void Heading(Transform frame, string text, float y) =>
        PanelKit.Label(text.Replace(' ', '_') + "Label", frame, text, PanelStyle.BodySize, PanelStyle.Body, new Vector2(-170, y), new Vector2(280, 44),
            alignment: TextAnchor.MiddleLeft);

    public void Open()
    {
        gameObject.SetActive(true);
        // Closing this view leaves its children's own active flags as they were, so one that was
        // open then would reappear on top now.
        calibration?.gameObject.SetActive(false);
        mySongs?.gameObject.SetActive(false);
        listening = null;
        Refresh();
    }

    public void Close()
    {
        // Drops a half-finished rebinding, so that the view does not come back waiting for a key.
        listening = null;
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Adds to the stored offset, whereas SetOffset replaces it. The label is filled from the
    /// stored value and not from the sum worked out here.
    /// </summary>
    public void StepOffset(int ms) { PlayerOptions.AudioOffsetMs += ms; Refresh(); }

    public void SetOffset(int ms) { PlayerOptions.AudioOffsetMs = ms; Refresh(); }

    public void ToggleFlash() { PlayerOptions.ReducedFlash = !PlayerOptions.ReducedFlash; Refresh(); }

    /// <summary>
    /// Steps through the values 0 to 3 and wraps: from 3, (3 + 1) % 4 gives 0, which is "Off".
    /// </summary>
    public void CycleVision() { PlayerOptions.ColorVision = (ColorVision)(((int)PlayerOptions.ColorVision + 1) % 4); Refresh(); }

    /// <summary>
    /// Only one action can wait at a time; choosing another replaces it, and Refresh gives the
    /// first its key names back.
    /// </summary>
    public void Listen(KeyAction action) { listening = action; Refresh(); }

    public void ResetKeys() { KeyBindings.Reset(); listening = null; Refresh(); }

    public void UseSuggestion()
    {
        // Does nothing while there is no suggestion. A suggestion of 0 is a real value and passes
        // this test, as only null fails it.
        if (OffsetAdvice.Last is { } s) SetOffset(s);
    }

    public void OpenCalibration() => calibration?.Begin();

    public void OpenMySongs() => mySongs?.Open();

    /// <summary>
    /// While an action is waiting, looks each frame for a key that went down in that frame. The
    /// first match in the enum's order ends the wait, so two keys pressed together still bind only
    /// one.
    /// </summary>
    protected override void Update()
    {
        if (listening is not { } action) return;
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (key == KeyCode.None || !Input.GetKeyDown(key)) continue;
            // Escape gives up listening; it stays the back key of the menus.
            if (key != KeyCode.Escape) KeyBindings.Bind(action, key);
            // Cleared for Escape as well as for a bound key, and before Refresh, which would
            // otherwise still show the prompt to press a key.
            listening = null;
            Refresh();
            return;
        }
    }

    public void Refresh()
    {
        int offset = PlayerOptions.AudioOffsetMs;
        // Only positive values need a sign added, since the number brings its own minus: 15 gives
        // "+15 ms", -10 gives "-10 ms" and 0 gives "0 ms".
        if (offsetText != null) offsetText.text = (offset > 0 ? "+" : "") + offset.ToString(CultureInfo.InvariantCulture) + " ms";
        if (flashCaption != null) flashCaption.text = PlayerOptions.ReducedFlash ? "On" : "Off";
        if (visionCaption != null) visionCaption.text = visionNames[(int)PlayerOptions.ColorVision];
        var advice = OffsetAdvice.Last;
        if (suggestionText != null)
            suggestionText.text = advice is { } a ? $"Your last run suggests {(a > 0 ? "+" : "")}{a} ms." : "Play a run for a suggestion from your own strikes.";
        // The button is live only when pressing it would change something: there must be a
        // suggestion, and it must differ from the stored offset.
        if (useSuggestion != null) useSuggestion.interactable = advice != null && advice != offset;
        // The waiting action shows the prompt in place of its keys; the others list all their
        // bound keys, parted by slashes.
        foreach (var (action, caption) in keyCaptions)
            caption.text = listening == action ? "Press a key\u2026" : string.Join(" / ", KeyBindings.Keys(action).Select(KeyName));
    }

    /// <summary>
    /// Gives a key the short name shown on the buttons. Digits are named by their distance from
    /// Alpha0, so Alpha7 gives "7", which relies on the ten digit codes being consecutive; a key
    /// with no case of its own falls back to its enum name.
    /// </summary>
    public static string KeyName(KeyCode k) => k switch
    {
        KeyCode.Left => "\u2190", KeyCode.Right => "\u2192", KeyCode.Up => "\u2191", KeyCode.Down => "\u2193",
        KeyCode.PadLeft => "Pad \u2190", KeyCode.PadRight => "Pad \u2192", KeyCode.PadUp => "Pad \u2191", KeyCode.PadDown => "Pad \u2193",
        KeyCode.PadSouth => "Pad A", KeyCode.PadEast => "Pad B", KeyCode.PadWest => "Pad X", KeyCode.PadNorth => "Pad Y",
        KeyCode.Return => "Enter",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(k - KeyCode.Alpha0)).ToString(CultureInfo.InvariantCulture),
        _ => k.ToString(),
    };
}
