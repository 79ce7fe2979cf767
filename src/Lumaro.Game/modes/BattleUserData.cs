using Lumaro.Engine;

namespace Lumaro.Game.Modes;

/// <summary>One participant of a battle: the player (id "8888") or a generated opponent (id "1" to "3"). Lives as long
/// as the battle manager; the next match resets it.</summary>
public sealed class BattleUserData
{
    /// <summary>The robot picture; null shows the default avatar (always null for the player).</summary>
    public Sprite? avatar;
    /// <summary>The picture's name under "Avatar/", empty for the default avatar.</summary>
    public string avatarName = "";
    public string userName = "";
    public string id = "";
    public string country = "";
    public bool isDeath;
    public bool isAgain;
    public bool isWin;
    public int score;
    public int rank;
    public int winRate;

    public bool IsPlayer => id == Core.GameConfig.myLocalId;

    public void Clear()
    {
        userName = "";
        id = "";
        country = "";
        isDeath = isAgain = isWin = false;
        score = rank = winRate = 0;
        ReleaseAvatar();
    }

    public void ReleaseAvatar()
    {
        avatar = null;
        avatarName = "";
    }
}
