using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Screens.Startup;

/// <summary>
/// How this game gets its user id: when none is stored and a user server is configured, one quick login with this
/// install's random id, whose reply's "data" → "user_id" is stored in "PlayerUserId". The install id is kept, so a
/// start that could not reach the server asks again as the same install. Main thread.
/// </summary>
public static class UserLogin
{
    public const string InstallIdKey = "InstallId";

    /// <summary>Logs in when there is no user id yet; <paramref name="loggedIn"/> gets the new id. Returns whether a
    /// request was sent.</summary>
    public static bool EnsureUserId(Action<string> loggedIn)
    {
        if (PlayerLocalData.GetUserId().Length > 0 || string.IsNullOrEmpty(GameConfig.userServerURL)) return false;
        HttpSever.Instance.QuickLogin(InstallId(), "", (ok, reply) =>
        {
            var id = ok ? UserIdOf(reply) : "";
            if (id.Length == 0)
            {
                Debug.Log("快速登录失败:" + reply);
                return;
            }
            PlayerPrefs.SetString("PlayerUserId", id);
            Debug.Log("快速登录成功");
            loggedIn(id);
        });
        return true;
    }

    /// <summary>This install's random id (128 bits, hexadecimal), made at the first call.</summary>
    public static string InstallId()
    {
        var id = PlayerPrefs.GetString(InstallIdKey, "");
        if (id.Length > 0) return id;
        id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        PlayerPrefs.SetString(InstallIdKey, id);
        return id;
    }

    private static string UserIdOf(string reply)
    {
        try { return JsonNode.Parse(reply)?["data"]?["user_id"] is { } id ? JsonEntry.Text(id) : ""; }
        catch (System.Text.Json.JsonException) { return ""; }
    }
}
