using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>The run's interface: one <see cref="RunHud"/>, following the scoring's events, and its widgets by the
/// names the rest of the game reads them by.</summary>
public partial class GameManager
{
    /// <summary>The widgets of the run's interface (empty until the scene builds them).</summary>
    internal RunHud hud = new();

    public Text? scoreText => hud.scoreText;
    /// <summary>The combo counter; shown at scale 0.6, hidden at 0.</summary>
    public Transform? comboNumber => hud.comboNumber;
    public Text? comboText => hud.comboText;
    public Image? feverProgressBar => hud.feverProgressBar;
    public GameObject? feverUiEffect => hud.feverUiEffect;
    public GameObject? progressBg => hud.progressBg;
    public Image? progressImg => hud.progressImg;
    public Image? uiTouchEffect => hud.uiTouchEffect;
    public Graphic? missImage => hud.missImage;
    public GameObject? pauseButton => hud.pauseButton;
    public Button? pauseBtn => hud.pauseBtn;
    public GameObject? startTips => hud.startTips;
    public GameObject? readyLight => hud.readyLight;
    public GameObject? guideBg => hud.guideBg;
    public GameObject? jumpText => hud.jumpText;
    public GameObject? landingText => hud.landingText;
    public GameObject? onlineCountDown => hud.onlineCountDown;
    /// <summary>The online mode's start countdown.</summary>
    public CountDownView? onlineCountDownView => hud.onlineCountDownView;
    /// <summary>The battle overlay's place (the battle mode fills it).</summary>
    public GameObject? battle => hud.battle;
    public Sprite? starSprite => hud.starSprite;
    public Sprite? darkCrown => hud.darkCrown;
    public Sprite? brightCrown => hud.brightCrown;
    public Sprite? uiTouchSpriteNormal => hud.uiTouchSpriteNormal;
    public Sprite? uiTouchSpriteMoreHit => hud.uiTouchSpriteMoreHit;

    // The display reads the field at each event, so the interface the scene builds after the controller is the one shown.
    private void ShowScoringOnHud()
    {
        scoring.ScoreChanged += score => hud.ShowScore(score);
        scoring.ComboCounterShown += shown => hud.ShowComboCounter(shown);
        scoring.ComboChanged += combo => hud.ShowCombo(combo);
        scoring.StarSlotChanged += (slot, look) => hud.ShowStarSlot(slot, look);
        scoring.FeverFillChanged += fill => hud.ShowFeverFill(fill);
        scoring.Missed += () => hud.FlashMiss();
    }

    private void SetPauseButtonReacts(bool reacts)
    {
        PauseButtonReacts = reacts;
        if (hud.pauseBtn != null) hud.pauseBtn.interactable = reacts;
    }
}
