using System.Runtime.CompilerServices;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Ads;
using Lumaro.Game.Core;
using Lumaro.Game.Screens.Battle;
using Lumaro.Game.Screens.Results;
using Lumaro.Game.Menu;
using Lumaro.Game.Modes;
using Lumaro.Game.Progress;
using UIType = Lumaro.Game.Core.UIManager.UIType;

namespace Lumaro.Game.Scenes;

/// <summary>
/// The panel table: every panel type with its template name, whether the back key closes it, and its builder; a
/// type without a builder is a screen this build does not have yet. Only this top layer sees every screen.
/// </summary>
internal static class GamePanels
{
    // A new screen is its own files, its member of UIManager.UIType and its row here: no other edit.
    internal static readonly PanelRow[] Rows =
    {
        new(UIType.SETTING, "SetPanel", CloseByBack: true, SettingPanelTemplate.Build),
        new(UIType.COINSHOP, "CoinShopPanel", CloseByBack: true, CoinShopTemplate.Build),
        new(UIType.LIFESHOP, "LifeShopPanel", CloseByBack: true, LifeShopTemplate.Build),
        new(UIType.MAIN, "MainView", CloseByBack: false, MainViewTemplate.Build),
        new(UIType.THEME_MAIN, "ThemePanel", CloseByBack: false, ThemePanelTemplate.Build),
        new(UIType.GAMEOVER, "GameOverPanel", CloseByBack: true, GameOverPanelTemplate.Build),
        new(UIType.REVIVE, "RevivePanel", CloseByBack: false, RevivePanelTemplate.Build),
        new(UIType.DOWNLOAD, "DownLoadPanel", CloseByBack: false, DownLoadPanelTemplate.Build),
        new(UIType.TIP, "TipPanel", CloseByBack: false, TipPanel.Build),
        new(UIType.MOREGAME, "MoreGamePanel", CloseByBack: true, MoreGamePanelTemplate.Build),
        new(UIType.RANK, "RankPanel", CloseByBack: true, RankPanelTemplate.Build),
        new(UIType.RATE, "RatePanel", CloseByBack: true, RatePanelTemplate.Build),
        new(UIType.DAILY, "DailyPanel", CloseByBack: false, DailyPanelTemplate.Build),
        new(UIType.TASK, "TaskPanel", CloseByBack: true, TaskPanelTemplate.Build),
        new(UIType.TRIAL, "TrialPanel", CloseByBack: false, TrialPanelTemplate.Build),
        new(UIType.MATCH, "MatchPanel", CloseByBack: false, MatchPanelTemplate.Build),
        new(UIType.BATTLEEND, "BattleEndPanel", CloseByBack: true, BattleEndPanelTemplate.Build),
        new(UIType.CHALLENGE, "ChallengePanel", CloseByBack: true, ChanllengePanelTemplate.Build),
        new(UIType.WARNING, "WarningPanel", CloseByBack: true, WarnPanel.Build),
        new(UIType.GUIDER, "GuiderPanel", CloseByBack: true, GuiderPanelTemplate.Build),
        new(UIType.PROTOCO, "ProtocolPanel", CloseByBack: false, ProtocolPanelTemplate.Build),
        new(UIType.ADS, "AdsPanel", CloseByBack: false, AdsPanelTemplate.Build),
    };

    // Like the services, the table is there before any game code runs, whichever program loaded the game.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => PanelTable.Install(Rows);
}
