using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>The stored settings the shared services read. The player data writes them through at once, so reading the
/// stored value is reading the player's setting; the keys are the player data's.</summary>
public static class PlayerSettings
{
    public const string BgmVolumeKey = "PlayerBgmVolume", SoundsVolumeKey = "PlayerSoundsVolume";

    public static float SoundsVolume => PlayerPrefs.GetFloat(SoundsVolumeKey, 0f);
    public static float BgmVolume => PlayerPrefs.GetFloat(BgmVolumeKey, 0f);

    // TODO: PlayerLocalData.SetAcceptWarning(value) once the player data has its flag keys.
    public static void SetAcceptWarning(int value) => PlayerPrefs.SetInt("IsAcceptWarning", value);
}
