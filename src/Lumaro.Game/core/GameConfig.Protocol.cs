namespace Lumaro.Game.Core;

public static partial class GameConfig
{
    // TODO: a policy host of its own among the build settings; the content server serves the texts until then.
    /// <summary>Base address of the terms and privacy texts (no trailing "/").</summary>
    public static string policyHostURL => GameSettings.Current.ContentUrl;
    public static string termsURL => policyHostURL + "/protocol/tos.txt";
    public static string privacyURL => policyHostURL + "/protocol/privacy.txt";
}
