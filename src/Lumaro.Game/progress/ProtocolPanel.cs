using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Progress;

/// <summary>
/// The terms acceptance at the end of the first run: accepting lets the run go on to its results, declining quits;
/// the terms and the privacy policy open in the browser.
/// </summary>
public sealed class ProtocolPanel : UIBase
{
    public void AcceptTouch()
    {
        PlayerLocalData.SetAcceptProctol(1);
        gameObject.SetActive(false);
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.Resurrect, this, false);
    }

    public void CloseClick() => Application.Quit();

    public void TermsTouch() => Application.OpenURL(GameConfig.termsURL);

    public void PolicyTouch() => Application.OpenURL(GameConfig.privacyURL);
}
