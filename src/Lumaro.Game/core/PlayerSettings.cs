using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>The stored settings the shared services read, in one place so they follow the player data's names.</summary>
internal static class PlayerSettings
{
    public static float SoundsVolume => PlayerLocalData.SoundsVolume;
    public static float BgmVolume => PlayerLocalData.BgmVolume;

    // TODO: PlayerLocalData.SetAcceptWarning(value) once the player data has its flag keys.
    public static void SetAcceptWarning(int value) => PlayerPrefs.SetInt("IsAcceptWarning", value);
}
