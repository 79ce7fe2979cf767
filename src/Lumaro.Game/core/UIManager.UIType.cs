namespace Lumaro.Game.Core;

public sealed partial class UIManager
{
    /// <summary>The panel identifiers; the number is the index into <see cref="UInames"/>. 1 and 14 name no panel.
    /// Each member has its row in the panel table (<c>GamePanels</c>): a new screen is a member here and a row there.</summary>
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
        ADS = 23,
    }

    /// <summary>Template name per panel type, indexed by <see cref="UIType"/>, as the panel table lists them; slots 1
    /// and 14 stay empty.</summary>
    public static string[] UInames => PanelTable.Names;

    /// <summary>Whether the back key closes panels of this type, as its row says; the same set goes on the stack.</summary>
    public bool IsCloseByBack(UIType type) => PanelTable.Row(type)?.CloseByBack ?? false;
}
