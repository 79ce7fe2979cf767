using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// What a strike, a beat, a miss and a bomb feel like: a glow bursting at every struck note, a pulse of light
/// through the road and the tunnel on key beats, a pop at each combo milestone, a shaken and drained combo counter
/// on a miss, and on a bomb death an explosion with a camera shake and a red flash. All of it softens or drops
/// out with the reduced-flash option. Looks only: it reads the run and changes no rule.
/// </summary>
public sealed class RunFeedback : Component
{
    /// <summary>Every this many strikes in a row a milestone pops.</summary>
    public const int comboMilestone = 25;
    /// <summary>Seconds a key beat's pulse takes to die away.</summary>
    public const float pulseTime = 0.3f;

    public GameManager? gm;
    /// <summary>Glow flares taken in turn (each hides itself when its flare is over).</summary>
    public GameObject[] glows = Array.Empty<GameObject>();
    /// <summary>The bomb's explosion: a flare and a burst of sparks, moved to the bomb and shown.</summary>
    public GameObject? explosion;
    public Transform? camera;
    /// <summary>A full-screen red picture, transparent at rest.</summary>
    public Image? redFlash;
    /// <summary>The milestone's text and its holder (which scales in and out).</summary>
    public Text? milestoneText;
    public Transform? milestone;

    private int nextGlow;
    private int lastPreColor = -1, lastMissCount, lastCombo;
    private float pulse;
    private Color comboColor;
    private Color? ambientRest;
    private readonly Dictionary<Light, float> lightRest = new(32);

    /// <summary>Strength of the current key-beat pulse, 1 at the beat, 0 once it has died away.</summary>
    public float Pulse => pulse;

    protected override void Awake()
    {
        EventManager<GameSceneEvent, NoteObject>.AddListener(GameSceneEvent.NoteTrigger, this, (_, note) => OnStrike(note));
    }

    // The hidden milestone text makes its number strings now rather than at the run's first milestone.
    protected override void Start() => milestoneText?.ReserveNumbers("", " COMBO!");

    /// <summary>Shows an effect from its start: the effect and its flare (which hides itself when done).</summary>
    private static void Replay(GameObject effect, Vector3 at)
    {
        effect.SetActive(false);
        effect.transform.position = at;
        for (int i = 0; i < effect.transform.childCount; i++) effect.transform.GetChild(i).gameObject.SetActive(true);
        effect.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (gm == null) return;
        if (lastPreColor < 0)
        {
            lastPreColor = gm.preColor;
            if (gm.comboText != null) comboColor = gm.comboText.color;
        }
        if (gm.preColor != lastPreColor)
        {
            lastPreColor = gm.preColor;
            if (pulse <= 0) { ambientRest = null; lightRest.Clear(); }
            pulse = 1f;
        }
        if (pulse > 0)
        {
            pulse = MathF.Max(0f, pulse - Time.deltaTime / pulseTime);
            ApplyPulse();
        }
        if (gm.MissCount != lastMissCount)
        {
            lastMissCount = gm.MissCount;
            FeelMiss();
        }
        if (popAge >= 0) AnimatePop(Time.deltaTime);
        if (gm.Combo != lastCombo)
        {
            if (gm.Combo > lastCombo && gm.Combo % comboMilestone == 0) PopMilestone(gm.Combo);
            lastCombo = gm.Combo;
        }
    }

    /// <summary>The scene's light swells with the beat: the ambient light, the sun, the tunnel's lamps and the
    /// character's own glow, each from its resting value (which the pulse always ends on exactly). The colour sets'
    /// materials are left to the colour switch.</summary>
    private void ApplyPulse()
    {
        float boost = 1f + pulse * pulse * (FlashOptions.Reduced ? 0.25f : 0.9f);
        if (ambientRest is not { } ambient) ambientRest = ambient = RenderSettings.ambientLight;
        RenderSettings.ambientLight = (ambient * boost).WithAlpha(ambient.a);
        var lights = Light.Active;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!lightRest.TryGetValue(light, out float rest)) lightRest[light] = rest = light.intensity;
            light.intensity = rest * boost;
        }
        if (pulse > 0) return;
        // Lights switched off during the pulse (a tunnel light set changing) get their rest back too.
        foreach (var (light, rest) in lightRest) if (!light.IsDestroyed) light.intensity = rest;
        lightRest.Clear();
        ambientRest = null;
    }

    private void OnStrike(NoteObject note)
    {
        if (gm == null) return;
        bool death = note.Type == NoteType.Boom && gm.roleControler is { dead: true };
        if (death) Explode(note);
        else if (note.Type != NoteType.Coin) Glow(note.transform.position, note.Type);
    }

    private void Glow(Vector3 at, NoteType type)
    {
        if (glows.Length == 0) return;
        var glow = glows[nextGlow];
        nextGlow = (nextGlow + 1) % glows.Length;
        float size = type == NoteType.MoreHit ? 1.6f : type == NoteType.Star ? 1.3f : 1f;
        if (FlashOptions.Reduced) size *= 0.7f;
        glow.transform.localScale = Vector3.One * size;
        Replay(glow, at);
    }

    private void Explode(NoteObject bomb)
    {
        // The bomb goes up in its own blast instead of standing on intact beside the fallen character.
        foreach (var r in bomb.GetComponentsInChildren<MeshRenderer>()) r.enabled = false;
        if (explosion != null) Replay(explosion, bomb.transform.position);
        if (FlashOptions.Reduced) return;
        if (camera != null)
        {
            camera.DOKill();
            camera.DOShakeRotation(0.45f, 3.5f, 14, 60f, true).SetEase(Ease.OutQuad);
        }
        if (redFlash != null)
        {
            redFlash.DOKill();
            redFlash.color = redFlash.color.WithAlpha(0.5f);
            redFlash.DOFade(0f, 0.45f).SetEase(Ease.OutQuad);
        }
    }

    /// <summary>A miss is felt on the counter itself: it jolts sideways and drains to grey as it goes.</summary>
    private void FeelMiss()
    {
        if (gm?.comboText == null) return;
        var text = gm.comboText;
        text.DOKill();
        text.color = new Color(0.6f, 0.6f, 0.66f, comboColor.a);
        text.DOColor(comboColor, 0.5f).SetEase(Ease.InQuad);
        var t = text.transform;
        t.DOKill();
        t.localPosition = new Vector3(0, t.localPosition.Y, 0);
        if (!FlashOptions.Reduced) t.DOShakePosition(0.3f, 14f, 14, 0f, true);
    }

    private void PopMilestone(int combo)
    {
        if (milestone == null || milestoneText == null) return;
        milestoneText.SetNumber("", combo, " COMBO!");
        milestone.gameObject.SetActive(true);
        milestone.DOKill();
        milestone.localScale = Vector3.One * 0.4f;
        popGroup ??= milestone.gameObject.GetComponent<CanvasGroup>();
        if (popGroup != null) { popGroup.DOKill(); popGroup.alpha = 1f; }
        popCounter = gm?.comboText?.transform;
        if (popCounter != null) popCounter.localScale = Vector3.One * 1.35f;
        // Moves from the next frame on, as a tween made now would.
        popAge = 0;
    }

    private CanvasGroup? popGroup;
    private Transform? popCounter;
    private float popAge = -1;

    /// <summary>The milestone's pop, frame by frame (it comes every 25 strikes; tweens would leave a few kilobytes
    /// each time): it swells past its size and settles, holds, then fades out growing a little; the combo counter
    /// springs back from its own swell meanwhile.</summary>
    private void AnimatePop(float dt)
    {
        popAge += dt;
        float a = popAge;
        if (popCounter != null && !popCounter.gameObject.IsDestroyed && a <= PopCounterTime + dt)
            popCounter.localScale = Vector3.One * Lerp(1.35f, 1f, Ease.OutBack, a / PopCounterTime);
        if (milestone == null || milestone.gameObject.IsDestroyed) { popAge = -1; return; }
        float scale;
        if (a < 0.16f) scale = Lerp(0.4f, 1.25f, Ease.OutBack, a / 0.16f);
        else if (a < 0.26f) scale = Lerp(1.25f, 1f, Ease.OutQuad, (a - 0.16f) / 0.1f);
        else if (a < PopFadeAt) scale = 1f;
        else
        {
            float t = (a - PopFadeAt) / 0.3f;
            scale = Lerp(1f, 1.1f, Ease.OutQuad, t);
            if (popGroup != null) popGroup.alpha = Lerp(1f, 0f, Ease.OutQuad, t);
            if (t >= 1f)
            {
                milestone.localScale = Vector3.One * scale;
                milestone.gameObject.SetActive(false);
                popAge = -1;
                return;
            }
        }
        milestone.localScale = Vector3.One * scale;
    }

    private const float PopCounterTime = 0.3f, PopFadeAt = 0.71f;

    private static float Lerp(float from, float to, Ease ease, float t) => from + (to - from) * EaseCurves.Evaluate(ease, Math.Clamp(t, 0f, 1f));
}
