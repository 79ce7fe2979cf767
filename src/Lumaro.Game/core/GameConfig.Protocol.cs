namespace Lumaro.Game.Core;

public static partial class GameConfig
{
    /// <summary>Base address of the terms and privacy texts (no trailing "/").</summary>
    public static string policyHostURL => GameSettings.Current.EffectivePolicyUrl;
    public static string termsURL => policyHostURL + "/protocol/tos.txt";
    public static string privacyURL => policyHostURL + "/protocol/privacy.txt";
}
