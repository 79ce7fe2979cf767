namespace Lumaro.Game.Core;

/// <summary>Events of the menus (values are stable numbers; some are raised by nothing and kept for their numbers).</summary>
public enum MainSceneEvent
{
    GamePlay = 0,
    GameRevive = 1,
    RefreshCoinLife = 2,
    ReScene = 3,
    Preview = 4,
    DailyRedRefresh = 5,
    TaskRedRefresh = 6,
    PayBgm = 7,
    BgmVolume = 8,
    OverShowBottom = 9,
}
