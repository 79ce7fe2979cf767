using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;

namespace Lumaro.Game.Gameplay;

/// <summary>The run's interface: score and combo pops, the fever and progress bars, the star slots, the touch
/// flash and the miss sign, all as tweens on the widgets the scene gives.</summary>
public partial class GameManager
{
    public Text? scoreText;
    /// <summary>The combo counter; shown at scale 0.6, hidden at 0.</summary>
    public Transform? comboNumber;
    public Text? comboText;
    public Image? feverProgressBar;
    public Image? progressImg;
    public Image? uiTouchEffect;
    public Graphic? missImage;
    public Button? pauseBtn;
    public Sprite? starSprite, darkCrown, brightCrown;
    public Sprite? uiTouchSpriteNormal, uiTouchSpriteMoreHit;
    /// <summary>The two mist effects whose start colour follows the scene colour set.</summary>
    public ParticleSystem[] mist = Array.Empty<ParticleSystem>();
    /// <summary>The full-screen blur, on while the character spins.</summary>
    public RadialBlur? feverBlur;

    // PERF: the effects of every strike replay kept tweeners (see Tweener.Replay) instead of making new ones.
    private Tweener<float>? scorePop;
    private Tweener<Color>? touchFade;
    private Tweener<Vector3>? touchGrow;

    private static readonly Vector3 missStart = new(0, -100, 0);
    private static readonly Vector3 missEnd = new(0, 200, 0);

    private void ShowScore()
    {
        if (scoreText == null) return;
        scoreText.SetNumber("", Score);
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

    private void ShowComboCounter(bool show) => comboNumber?.DOScale(show ? 0.6f : 0f, 0.2f);

    private void ShowComboText()
    {
        if (comboText != null) comboText.SetNumber("x", Combo);
    }

    private void ShowStarSlot(int slot, StarSlotLook look)
    {
        StarSlots[slot] = look;
        var sprite = look switch
        {
            StarSlotLook.Star => starSprite,
            StarSlotLook.DarkCrown => darkCrown,
            StarSlotLook.BrightCrown => brightCrown,
            _ => null,
        };
        var image = progressBg?.transform.Find(NumberedName.Of("Star", slot + 1))?.gameObject.GetComponent<Image>();
        if (image == null || sprite == null) return;
        image.sprite = sprite;
        var t = image.transform;
        t.DOKill();
        t.localScale = Vector3.One * 1.6f;
        // PERF: one kept pop per slot, replayed: stars and crowns come all through an endless run. It belongs to this
        // component, so killing the slot's own tweens leaves it.
        ref var pop = ref starPops[slot];
        if (pop == null || !pop.Replay()) pop = StarPop(t);
    }

    private Tweener<Vector3> StarPop(Transform slot) => slot.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetAutoKill(false).SetTarget(this);

    /// <summary>The star slots' pops and the star burst made ahead, paused or hidden, so the first star of a run
    /// allocates nothing either.</summary>
    private void PrepareStarEffects()
    {
        for (int slot = 0; slot < starPops.Length; slot++)
            if (starPops[slot] == null && progressBg?.transform.Find(NumberedName.Of("Star", slot + 1)) is { } t)
                starPops[slot] = (Tweener<Vector3>)StarPop(t).Pause();
        if (starEffect == null && starParticleSystem != null && level != null)
        {
            starEffect = GameObject.Instantiate(starParticleSystem, level.noteVector);
            starEffect.SetActive(false);
        }
    }

    private readonly Tweener<Vector3>?[] starPops = new Tweener<Vector3>?[3];

    private void ShowFeverFill(float fill)
    {
        if (feverProgressBar != null) feverProgressBar.fillAmount = fill;
    }

    private void ShowProgress(float fill)
    {
        if (progressImg != null) progressImg.fillAmount = fill;
    }

    private void FlashTouch(NoteType type)
    {
        if (uiTouchEffect == null) return;
        var set = sceneColors.Length > 0 ? sceneColors[Math.Clamp(preColor, 0, sceneColors.Length - 1)] : default;
        var sprite = type == NoteType.MoreHit ? uiTouchSpriteMoreHit : uiTouchSpriteNormal;
        if (sprite != null) uiTouchEffect.sprite = sprite;
        uiTouchEffect.color = set.sceneCubeQuanEmissionColor.WithAlpha(1f);
        if (touchFade == null || !touchFade.Replay()) touchFade = uiTouchEffect.DOFade(0f, 0.2f).SetDelay(0.1f).SetAutoKill(false);
        // The ring also widens as it fades, like a ripple from the strike.
        var ring = uiTouchEffect.transform;
        ring.localScale = Vector3.One * 0.75f;
        if (touchGrow == null || !touchGrow.Replay()) touchGrow = ring.DOScale(1.2f, 0.3f).SetEase(Ease.OutCubic).SetAutoKill(false);
    }

    private void FlashMiss()
    {
        if (missImage == null) return;
        var t = missImage.transform;
        t.localPosition = missStart;
        missImage.DOKill();
        t.DOKill();
        var start = t.localPosition;
        missImage.color = Color.white;
        missImage.DOFade(0f, 0.2f).SetEase(Ease.Linear);
        t.DOLocalMove(missEnd, 0.2f).SetEase(Ease.Linear).OnComplete(() =>
        {
            t.localPosition = start;
            missImage.color = Color.white.WithAlpha(0f);
        });
    }

    private void SetPauseButtonReacts(bool reacts)
    {
        PauseButtonReacts = reacts;
        if (pauseBtn != null) pauseBtn.interactable = reacts;
    }
}
