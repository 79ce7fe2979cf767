/*
 * Fixed English messages added to the partial GameStrings class; as constants, their values are
 * compiled into the calling code.
 */
namespace Lumaro.Game.Core;

/// <summary>Player-facing texts.</summary>
public static partial class GameStrings
{
    public const string chooseAtLeast = "Choose at least 1 scene!";
    public const string lackofCoin = "Lack of coins.";
    public const string adLoading = "The AD is loading!";
    public const string thankYou = "Thank you!";
}
