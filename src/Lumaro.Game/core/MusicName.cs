/*
 * Gives callers one spelling for each sound name. The value, not the constant's name, forms the
 * resource path, and the two differ in places: btn leads to "Sounds/tap".
 */
namespace Lumaro.Game.Core;

/// <summary>The names of the game's sounds, under "Sounds/" in the resources.</summary>
public static class MusicName
{
    public const string bgm = "mainBGM";
    public const string btn = "tap";
    public const string start = "start";
    public const string unlock = "unlock_song";
    public const string popIn = "popIn";
    public const string popOut = "popOut";
    public const string getStar = "getStar";
    public const string fullCombo = "fullCombo";
    public const string complete = "complete";
    public const string completeEndless = "completeEndless";
    public const string error = "error";
    public const string getgold = "getgold";
    public const string getEnergy = "getEnergy";
    /// <summary>
    /// The number is padded to two digits, so NumberedName.Of("star_", 1) would give "star_1" and
    /// not match this name.
    /// </summary>
    public const string star_01 = "star_01";
    public const string star_02 = "star_02";
    public const string star_03 = "star_03";
    /// <summary>
    /// Plain "star", a different sound from getStar and the numbered ones.
    /// </summary>
    public const string hitStar = "star";
    public const string bomb = "bomb";
    public const string typeFour_2 = "passGold4_2";
    public const string miss = "miss";
    public const string pay = "pay";
    public const string brokeCoin = "brokeCoin";
    public const string fever = "fever";
    public const string landing = "landing";
    /// <summary>
    /// The value carries a number the constant's name lacks.
    /// </summary>
    public const string hit = "hit35";
    public const string fall = "fall";
    public const string dead = "dead";
}
