using System.Globalization;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Player;

namespace Lumaro.Game.Progress;

/// <summary>
/// The settings: music and sound volume, vibration length and steering sensitivity with a preview figure to try it
/// on. From the pause button it also offers restart and home; from the main menu, the rating button.
/// </summary>
public sealed class SettingPanel : UIBase, IInGamePanel
{
    /// <summary>How far the settings rows rise in the in-run form, where the rating button is hidden.</summary>
    public const float gameingRowsRise = 126.8f;
    public const string mainSceneName = "MainScene";
    /// <summary>How much shorter the card is in the menu form, which has no restart and home buttons at its bottom.</summary>
    public const float menuFormShrink = 61f;

    public Slider? musicSlider;
    public Slider? soundSlider;
    public Slider? shakeSlider;
    public RectTransform? sensitivityTrack;
    public RectTransform? sensitivityKnob;
    public Text? sensitivityText;
    /// <summary>The sensitivity preview: its drag area, the figure and the figure's two limit markers.</summary>
    public RectTransform? moveArea;
    public RectTransform? moveObj;
    public RectTransform? moveMin;
    public RectTransform? moveMax;
    public Button? restartBtn;
    public Button? homeBtn;
    public GameObject? imageRate;
    public RectTransform[] fixItems = Array.Empty<RectTransform>();

    public bool isGameing;
    public float sensitivity;
    public float minX = -300f;
    public float maxX = 300f;
    public Vector2[] fixItemPos = Array.Empty<Vector2>();
    public Vector2 touchPoint;
    private float fullHeight;

    protected override void Awake()
    {
        // The resting places are read before any SetIsGameing can move the rows.
        fixItemPos = new Vector2[fixItems.Length];
        for (int i = 0; i < fixItems.Length; i++) fixItemPos[i] = fixItems[i].anchoredPosition;
        fullHeight = bgform?.sizeDelta.Y ?? 0;
    }

    protected override void Start()
    {
        if (moveMin != null) minX = moveMin.localPosition.X;
        if (moveMax != null) maxX = moveMax.localPosition.X;
    }

    public override void RefreshUI()
    {
        bool accepted = PlayerLocalData.IsAcceptProctol();
        if (restartBtn != null) { restartBtn.gameObject.SetActive(isGameing); restartBtn.interactable = accepted; }
        if (homeBtn != null) { homeBtn.gameObject.SetActive(isGameing); homeBtn.interactable = accepted; }
        musicSlider?.SetValueWithoutNotify(PlayerLocalData.BgmVolume);
        soundSlider?.SetValueWithoutNotify(PlayerLocalData.SoundsVolume);
        shakeSlider?.SetValueWithoutNotify(PlayerLocalData.Vibration / 100f);
        sensitivity = PlayerLocalData.Sensitivity;
        ShowSensitivity();
    }

    /// <summary>Switches between the in-run form (true) and the menu form.</summary>
    public void SetIsGameing(bool value)
    {
        isGameing = value;
        restartBtn?.gameObject.SetActive(value);
        homeBtn?.gameObject.SetActive(value);
        imageRate?.SetActive(!value);
        for (int i = 0; i < fixItems.Length && i < fixItemPos.Length; i++)
            fixItems[i].anchoredPosition = fixItemPos[i] + (value ? new Vector2(0, gameingRowsRise) : Vector2.Zero);
        // The card's parts hang from its top, so only its bottom edge moves.
        if (bgform != null && fullHeight > 0) bgform.sizeDelta = new Vector2(bgform.sizeDelta.X, fullHeight - (value ? 0 : menuFormShrink));
    }

    public void RestartGame()
    {
        UIManager.Instance.HideAllPanel(true);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Restart, this);
        PlayerLocalData.Power += 1;
    }

    public void GoHome()
    {
        if (PlayerLocalData.IsFirstPlay) PlayerLocalData.IsFirstPlay = false;
        UIManager.Instance.HidePanel(UIManager.UIType.SETTING, true);
        if (!SceneManager.IsRegistered(mainSceneName))
        {
            Debug.LogWarning(mainSceneName + " is not registered");
            return;
        }
        SceneManager.LoadSceneAsync(mainSceneName).completed += _ =>
        {
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.OverGame, this);
            UIManager.Instance.ShowPanel(UIManager.UIType.MAIN, true);
        };
    }

    public void CloseClick()
    {
        UIManager.Instance.HidePanel(UIManager.UIType.SETTING, true);
        AfterClose();
    }

    // The manager hides the panel after the back key; the rest is what the close button does.
    public override void AndroidKeyBack() => AfterClose();

    private void AfterClose()
    {
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.RefreshCoinLife, this);
        if (isGameing) EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResumeTouch, this);
    }

    public void RateForUs() => GameServices.Get<IStorePage>().RateForUs();

    public void SetBGMValue()
    {
        float v = musicSlider?.value ?? 0f;
        AudioManager.Instance.SetBgmVolume(v);
        PlayerLocalData.BgmVolume = v;
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.BgmVolume, this);
    }

    public void SetSoundsValue()
    {
        float v = soundSlider?.value ?? 0f;
        AudioManager.Instance.SetSoundVolume(v);
        PlayerLocalData.SoundsVolume = v;
    }

    /// <summary>Stores the vibration length (slider × 100, halves to even) and vibrates that long as a sample.</summary>
    public void SetShakeValue()
    {
        int ms = (int)Math.Round((double)(shakeSlider?.value ?? 0f) * GameConfig.maxVibration, MidpointRounding.ToEven);
        PlayerLocalData.Vibration = ms;
        Vibration.Vibrate(ms);
    }

    public void OnMusicDrag(PointerEventData e)
    {
        if (musicSlider == null) return;
        musicSlider.value = TrackValue(musicSlider.transform, e.position);
        SetBGMValue();
    }

    public void OnSoundDrag(PointerEventData e)
    {
        if (soundSlider == null) return;
        soundSlider.value = TrackValue(soundSlider.transform, e.position);
        SetSoundsValue();
    }

    public void OnShakeBeginDrag(PointerEventData e)
    {
        if (shakeSlider == null) return;
        shakeSlider.value = TrackValue(shakeSlider.transform, e.position);
        SetShakeValue();
    }

    // Small steps are ignored so that a drag does not buzz the device every frame.
    public void OnShakeDrag(PointerEventData e)
    {
        if (shakeSlider == null) return;
        float v = TrackValue(shakeSlider.transform, e.position);
        if (MathF.Abs(v - shakeSlider.value) <= 0.1f) return;
        shakeSlider.value = v;
        SetShakeValue();
    }

    public void OnSensitivityDrag(PointerEventData e)
    {
        if (sensitivityTrack == null) return;
        sensitivity = TrackValue(sensitivityTrack, e.position);
        PlayerLocalData.Sensitivity = sensitivity;
        ShowSensitivity();
    }

    public void OnPreviewBeginDrag(PointerEventData e)
    {
        if (moveArea != null && moveArea.PointerToLocal(e.position, out var local)) touchPoint = local;
    }

    public void OnPreviewDrag(PointerEventData e)
    {
        if (moveArea == null || moveObj == null || !moveArea.PointerToLocal(e.position, out var local)) return;
        var p = moveObj.localPosition;
        float x = p.X + (local.X - touchPoint.X) * (1f + PlayerLocalData.Sensitivity);
        if (x < minX || x > maxX) moveObj.localPosition = new Vector3(Math.Clamp(x, minX, maxX), p.Y, 0f);
        else moveObj.localPosition = p with { X = x };
        touchPoint = local;
    }

    /// <summary>The value of a touch on a track: its local x plus half the width, over the width, snapped at the ends.</summary>
    public static float TrackValue(Transform track, Vector2 pointer)
    {
        var rt = (RectTransform)track;
        float width = rt.rect.width;
        if (width <= 0 || !rt.PointerToLocal(pointer, out var local)) return 0f;
        return SnapTrackValue((local.X + width / 2f) / width);
    }

    public static float SnapTrackValue(float v) => v > 0.999f ? 1f : v < 0.001f ? 0f : v;

    private void ShowSensitivity()
    {
        if (sensitivityText != null) sensitivityText.text = sensitivity.ToString("F2", CultureInfo.InvariantCulture);
        if (sensitivityKnob != null && sensitivityTrack != null)
            sensitivityKnob.localPosition = sensitivityKnob.localPosition with { X = (-0.5f + sensitivity) * sensitivityTrack.rect.width };
    }
}
