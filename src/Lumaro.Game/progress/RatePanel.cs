/*
 * Serves as both the rating prompt and the exit dialog, switched by SetIsExit, which must run
 * before the stars are used because it decides which of two star rows is in force. Until the
 * player has rated, it plays a sweep of tweens over that row; a tap stops the sweep, records the
 * rating and closes the panel. Closing the prompt stores the current time, while closing the exit
 * dialog does not.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Progress;

/// <summary>
/// The rating prompt after the results, and the exit dialog of the main menu's back key: five stars that sweep to
/// invite a tap; five open the store page. Closing the exit dialog does not postpone the prompt.
/// </summary>
public sealed class RatePanel : UIBase, IExitModePanel
{
    public RatePanelView view = new();
    public bool isExit;
    public int starNum = 1;
    private readonly List<Tween> sweep = new();

    /// <summary>The five star buttons of the node in force.</summary>
    public IReadOnlyList<Button> Stars => isExit ? view.exitStars : view.rateStars;

    public void SetIsExit(bool value)
    {
        // Set before anything else, since Stars, and through it Sweep, picks the row by this flag.
        isExit = value;
        bool rated = PlayerLocalData.IsRate();
        view.exitText?.SetActive(value);
        view.closeBtn?.SetActive(value);
        view.exitBtn?.SetActive(value);
        if (view.title != null) view.title.text = value ? "Exit" : "Rate";
        view.rateNode?.SetActive(!value);
        // The exit dialog has two bodies: this one for a player who has rated, and the one with
        // the stars for a player who has not.
        view.adNode?.SetActive(value && rated);
        view.adExitNode?.SetActive(value && !rated);
        if (view.notText != null)
        {
            view.notText.gameObject.SetActive(false);
            if (!value) FadeIn(view.notText, 3f);
        }
        if (rated) return;
        Sweep();
    }

    public void StarTouch(int num)
    {
        // Must come before the lighting below, or a running sweep would go on recolouring the
        // stars the player has just chosen.
        StopSweep();
        starNum = num;
        // Lights the stars up to the one tapped: for num = 3, those at 0, 1 and 2.
        for (int i = 0; i < Stars.Count; i++) Light(Stars[i], i < num);
        if (num < 5) UIManager.Instance.ShowTip(GameStrings.thankYou, 1.5f);
        else GameServices.Get<IStorePage>().RateForUs();
        // Any number of stars counts as rated, so the sweep does not play again.
        PlayerLocalData.SetRate(1);
        CloseClick();
    }

    public void RateUs() => GameServices.Get<IStorePage>().RateForUs();

    public void NoNowClick()
    {
        PlayerLocalData.SetShowRateTime(CalendarDay.Now);
        UIManager.Instance.HidePanel(UIManager.UIType.RATE, true);
    }

    public void CloseClick()
    {
        Postpone();
        UIManager.Instance.HidePanel(UIManager.UIType.RATE, true);
    }

    // The panel manager hides the panel itself on the back key.
    public override void AndroidKeyBack() => Postpone();

    public void Exit() => Application.Quit();

    private void Postpone()
    {
        if (!isExit) PlayerLocalData.SetShowRateTime(CalendarDay.Now);
    }

    private void Sweep()
    {
        StopSweep();
        for (int i = 0; i < Stars.Count; i++)
        {
            var star = Stars[i];
            star.transform.localScale = Vector3.One;
            Light(star, false);
            // The two waits balance out so that the stars light one after another but go out
            // together. Star 0 is lit at 0.5 + 0.1 = 0.6 s and waits 0.7 s; star 4 is lit at 0.9 +
            // 0.1 = 1.0 s and waits 0.3 s; both start to shrink at 1.3 s.
            sweep.Add(Tweens.Sequence()
                .AppendInterval(0.5f + 0.1f * i)
                .Append(star.transform.DOScale(1.2f, 0.1f).SetEase(Ease.OutBack))
                .AppendCallback(() => Light(star, true))
                .AppendInterval(0.3f + 0.1f * (4 - i))
                .Append(star.transform.DOScale(1f, 0.08f))
                .AppendCallback(() => Light(star, false)));
        }
    }

    private void StopSweep()
    {
        foreach (var t in sweep) t.Kill();
        sweep.Clear();
        // A killed tween leaves its star at whatever size it had reached. Both rows are reset,
        // because the mode may have changed since the sweep began.
        foreach (var s in view.rateStars.Concat(view.exitStars)) s.transform.localScale = Vector3.One;
    }

    private void Light(Button star, bool lit)
    {
        if (star.targetGraphic != null) star.targetGraphic.color = lit ? view.lit : view.unlit;
    }

    private static void FadeIn(Text text, float seconds)
    {
        // Made transparent before it is activated, so that the text does not flash up at full
        // strength first.
        text.color = text.color.WithAlpha(0f);
        text.gameObject.SetActive(true);
        text.DOFade(1f, seconds);
    }
}
