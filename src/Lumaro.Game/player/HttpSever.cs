using System.Text.Json.Nodes;
using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Player;

/// <summary>
/// The user-data server client: four requests with a 30 s time-out, form bodies, replies as JSON whose
/// "head" → "code" is "200" on success. Callbacks arrive on the main thread. Main thread.
/// </summary>
public sealed class HttpSever : PersistentManager<HttpSever>
{
    private static int pending;

    /// <summary>Largest reply taken from the user server (bytes): a snapshot is a few kilobytes.</summary>
    public const long MaxReplyBytes = 4 * 1024 * 1024;

    /// <summary>Requests sent and not yet answered (a headless host paces its clock while a reply is due).</summary>
    public static int Pending => Volatile.Read(ref pending);

    /// <summary>The server's base URL (scheme, host and port, no trailing "/").</summary>
    public string httpUrl = "";

    protected override void Awake()
    {
        base.Awake();
        httpUrl = GameConfig.userServerURL.TrimEnd('/');
    }

    public void QuickLogin(string IMEI, string user_name, Action<bool, string> action)
    {
        if (Refused(IMEI)) return;
        Post(httpUrl, new() { ["imei"] = IMEI, ["user_name"] = user_name }, action);
    }

    public void ThridLogin(string openID, string user_name, Action<bool, string> action)
    {
        if (Refused(openID)) return;
        Post(httpUrl + "/third", new() { ["openid"] = openID, ["user_name"] = user_name }, action);
    }

    public void GetUserInfo(string userId, Action<bool, string> action)
    {
        if (Refused(userId)) return;
        var id = Uri.EscapeDataString(userId);
        var url = httpUrl + "/user/msg?user_id=" + id + "&aim_user_id=" + id;
        Interlocked.Increment(ref pending);
        WebRequest.Get(url, GameConfig.httpTimeOut, r => Finish(r, action), MaxReplyBytes);
    }

    public void UpdateUserInfo(string userId, string gameData, Action<bool, string> action)
    {
        if (Refused(userId)) return;
        Post(httpUrl + "/userupdate", new() { ["user_id"] = userId, ["per_data"] = gameData }, action);
    }

    /// <summary>True when the reply is a JSON object whose "head" → "code" reads "200".</summary>
    public static bool CheckDataCode(string reply)
    {
        try
        {
            return JsonNode.Parse(reply) is JsonObject o && o["head"] is JsonObject head && head["code"] is { } code && JsonEntry.Text(code) == "200";
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    private static bool Refused(string id)
    {
        if (!string.IsNullOrEmpty(id)) return false;
        Debug.LogError("发送数据为空");
        return true;
    }

    private static void Post(string url, Dictionary<string, string> form, Action<bool, string> action)
    {
        Interlocked.Increment(ref pending);
        WebRequest.PostForm(url, form, GameConfig.httpTimeOut, r => Finish(r, action), MaxReplyBytes);
    }

    private static void Finish(WebRequest r, Action<bool, string> action)
    {
        Interlocked.Decrement(ref pending);
        if (r.result != WebResult.Success)
        {
            Debug.LogError(r.url + "  " + r.error);
            action(false, "");
            return;
        }
        var reply = r.text;
        action(CheckDataCode(reply), reply);
    }
}
