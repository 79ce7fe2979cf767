using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Player;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The run's heads-up display as <see cref="RunView"/> builds it: a field for each widget, and how each shows a
/// change (the score's pop, the combo counter, the star slots, the bars, the touch flash, the miss sign), as tweens.
/// A widget left out shows nothing, so a controller without an interface runs the same rules. Main thread.
/// </summary>
public sealed class RunHud
{
    /// <summary>The full-screen touch area.</summary>
    public TouchLogic? touch;
    /// <summary>The ring flashed under the character at each strike.</summary>
    public Image? uiTouchEffect;
    public Sprite? uiTouchSpriteNormal, uiTouchSpriteMoreHit;
    public GameObject? startTips;
    public GameObject? readyLight;
    public GameObject? pauseButton;
    public Button? pauseBtn;
    /// <summary>The progress bar, holding the three star slots.</summary>
    public GameObject? progressBg;
    public Image? progressImg;
    /// <summary>The slots "Star1" to "Star3" of the progress bar.</summary>
    public readonly Image?[] starSlots = new Image?[3];
    public Sprite? starSprite, darkCrown, brightCrown;
    public Text? scoreText;
    /// <summary>The combo counter; shown at scale 0.6, hidden at 0.</summary>
    public Transform? comboNumber;
    public Text? comboText;
    /// <summary>The screen's glow while the fever lasts.</summary>
    public GameObject? feverUiEffect;
    public Image? feverProgressBar;
    public Graphic? missImage;
    /// <summary>The guide's dimmed backdrop, with its touch and release animations and its two prompts.</summary>
    public GameObject? guideBg, guideTouch, guideRelease, jumpText, landingText;
    /// <summary>The online mode's start countdown.</summary>
    public GameObject? onlineCountDown;
    public CountDownView? onlineCountDownView;
    /// <summary>The battle overlay's place (the battle mode fills it).</summary>
    public GameObject? battle;

    // PERF: the effects of every strike replay kept tweeners (see Tweener.Replay) instead of making new ones.
    private Tweener<float>? scorePop;
    private Tweener<Color>? touchFade;
    private Tweener<Vector3>? touchGrow;
    private readonly Tweener<Vector3>?[] starPops = new Tweener<Vector3>?[3];

    private static readonly Vector3 missStart = new(0, -100, 0);
    private static readonly Vector3 missEnd = new(0, 200, 0);

    public void ShowScore(int score)
    {
        if (scoreText == null) return;
        scoreText.SetNumber("", score);
        scoreText.transform.localScale = Vector3.One;
        // Up to 1.2 in 0.05 s and back in as long, each half easing out; one kept tweener replayed on every strike.
        if (scorePop == null || !scorePop.Replay()) scorePop = MakeScorePop(scoreText.transform);
    }

    // Apart from ShowScore: the closure over the transform would otherwise be allocated on every strike.
    private static Tweener<float> MakeScorePop(Transform t) =>
        Tweens.To(static () => 0f, p => t.localScale = new Vector3(p < 0.5f
                ? 1f + 0.2f * EaseCurves.Evaluate(Ease.OutQuad, p * 2f)
                : 1.2f - 0.2f * EaseCurves.Evaluate(Ease.OutQuad, p * 2f - 1f)), 1f, 0.1f)
            .SetEase(Ease.Linear).SetAutoKill(false).SetTarget(t);

    public void ShowComboCounter(bool show) => comboNumber?.DOScale(show ? 0.6f : 0f, 0.2f);

    public void ShowCombo(int combo)
    {
        if (comboText != null) comboText.SetNumber("x", combo);
    }

    public void ShowStarSlot(int slot, GameManager.StarSlotLook look)
    {
        var sprite = look switch
        {
            GameManager.StarSlotLook.Star => starSprite,
            GameManager.StarSlotLook.DarkCrown => darkCrown,
            GameManager.StarSlotLook.BrightCrown => brightCrown,
            _ => null,
        };
        var image = starSlots[slot];
        if (image == null || sprite == null) return;
        image.sprite = sprite;
        var t = image.transform;
        t.DOKill();
        t.localScale = Vector3.One * 1.6f;
        // PERF: one kept pop per slot, replayed: stars and crowns come all through an endless run. It belongs to the
        // display, so killing the slot's own tweens leaves it.
        ref var pop = ref starPops[slot];
        if (pop == null || !pop.Replay()) pop = StarPop(t);
    }

    private Tweener<Vector3> StarPop(Transform slot) => slot.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetAutoKill(false).SetTarget(this);

    /// <summary>The star slots' pops made ahead, paused, so the first star of a run allocates nothing.</summary>
    public void PrepareStarPops()
    {
        for (int slot = 0; slot < starPops.Length; slot++)
            if (starPops[slot] == null && starSlots[slot] is { } image)
                starPops[slot] = (Tweener<Vector3>)StarPop(image.transform).Pause();
    }

    public void ShowFeverFill(float fill)
    {
        if (feverProgressBar != null) feverProgressBar.fillAmount = fill;
    }

    /// <summary>The fever's screen glow, on only while the player has not asked for fewer flashes.</summary>
    public void ShowFeverGlow(bool on) => feverUiEffect?.SetActive(on && !PlayerOptions.ReducedFlash);

    public void ShowProgress(float fill)
    {
        if (progressImg != null) progressImg.fillAmount = fill;
    }

    /// <summary>The strike's ring in <paramref name="color"/>, the multi-hit one for a robot.</summary>
    public void FlashTouch(NoteType type, Color color)
    {
        if (uiTouchEffect == null) return;
        var sprite = type == NoteType.MoreHit ? uiTouchSpriteMoreHit : uiTouchSpriteNormal;
        if (sprite != null) uiTouchEffect.sprite = sprite;
        uiTouchEffect.color = color.WithAlpha(1f);
        if (touchFade == null || !touchFade.Replay()) touchFade = uiTouchEffect.DOFade(0f, 0.2f).SetDelay(0.1f).SetAutoKill(false);
        // The ring also widens as it fades, like a ripple from the strike.
        var ring = uiTouchEffect.transform;
        ring.localScale = Vector3.One * 0.75f;
        if (touchGrow == null || !touchGrow.Replay()) touchGrow = ring.DOScale(1.2f, 0.3f).SetEase(Ease.OutCubic).SetAutoKill(false);
    }

    public void FlashMiss()
    {
        if (missImage == null) return;
        var t = missImage.transform;
        t.localPosition = missStart;
        missImage.DOKill();
        t.DOKill();
        var start = t.localPosition;
        var image = missImage;
        image.color = Color.white;
        image.DOFade(0f, 0.2f).SetEase(Ease.Linear);
        t.DOLocalMove(missEnd, 0.2f).SetEase(Ease.Linear).OnComplete(() =>
        {
            t.localPosition = start;
            image.color = Color.white.WithAlpha(0f);
        });
    }

    /// <summary>The guide's prompt to lift the finger: the release animation instead of the touch one, the jump text.</summary>
    public void ShowGuideJump()
    {
        guideTouch?.SetActive(false);
        guideRelease?.SetActive(true);
        guideBg?.SetActive(true);
        jumpText?.SetActive(true);
        landingText?.SetActive(false);
    }

    /// <summary>Starts the release animation over.</summary>
    public void ReplayGuideRelease()
    {
        guideRelease?.SetActive(false);
        guideRelease?.SetActive(true);
    }
}
