namespace Lumaro.Game.Core;

public sealed partial class UIManager
{
    /// <summary>The panel identifiers; the number is the index into <see cref="UInames"/>. 1 and 14 name no panel.</summary>
    public enum UIType
    {
        SETTING = 0,
        COINSHOP = 2,
        LIFESHOP = 3,
        MAIN = 4,
        THEME_MAIN = 5,
        GAMEOVER = 6,
        REVIVE = 7,
        DOWNLOAD = 8,
        TIP = 9,
        MOREGAME = 10,
        RANK = 11,
        RATE = 12,
        DAILY = 13,
        TASK = 15,
        TRIAL = 16,
        MATCH = 17,
        BATTLEEND = 18,
        CHALLENGE = 19,
        WARNING = 20,
        GUIDER = 21,
        PROTOCO = 22,
    }

    /// <summary>Template name per panel type, indexed by <see cref="UIType"/>; slots 1 and 14 stay empty.</summary>
    public static readonly string[] UInames =
    {
        "SetPanel", "", "CoinShopPanel", "LifeShopPanel", "MainView", "ThemePanel", "GameOverPanel", "RevivePanel",
        "DownLoadPanel", "TipPanel", "MoreGamePanel", "RankPanel", "RatePanel", "DailyPanel", "", "TaskPanel",
        "TrialPanel", "MatchPanel", "BattleEndPanel", "ChallengePanel", "WarningPanel", "GuiderPanel", "ProtocolPanel",
    };

    /// <summary>Whether the back key closes panels of this type; the same set goes on the stack.</summary>
    public bool IsCloseByBack(UIType type) => type switch
    {
        UIType.SETTING or UIType.COINSHOP or UIType.LIFESHOP or UIType.GAMEOVER or UIType.MOREGAME or UIType.RANK
            or UIType.RATE or UIType.TASK or UIType.BATTLEEND or UIType.CHALLENGE or UIType.WARNING or UIType.GUIDER => true,
        _ => false,
    };
}
