/*
 * Tests how a user id is obtained from a local user server and stored. EnsureUserId returns true
 * when it sends a login and false when none is needed or possible; the id itself comes later
 * through the callback, while frames are stepped. The tests cover a good reply, refused or
 * unreadable replies, and a missing server address.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Screens.Startup;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Lumaro.Game.Tests.Content;
using Lumaro.Game.Tests.Player;

namespace Lumaro.Game.Tests.Screens.Startup;

/// <summary>How a new install gets its user id from the user server.</summary>
public sealed class UserLoginTests : IDisposable
{
    private readonly DataHost host = new();
    private readonly UserServer server = new();

    public UserLoginTests() => GameSettings.Current = new GameSettings { UserUrl = server.Url };

    public void Dispose()
    {
        server.Dispose();
        host.Dispose();
    }

    [Fact]
    public void A_new_install_logs_in_once_with_its_random_id_and_keeps_the_user_id_of_the_reply()
    {
        server.Reply = _ => "{\"head\":{\"code\":\"200\"},\"data\":{\"user_id\":\"u-7f3a\"}}";
        string? got = null;
        // True only says that a login was sent; the id is not there until frames have been stepped
        // and the callback has run.
        Assert.True(UserLogin.EnsureUserId(id => got = id));
        Assert.True(host.StepUntil(() => got != null), "the reply arrives");

        Assert.Equal("u-7f3a", got);
        Assert.Equal("u-7f3a", PlayerLocalData.GetUserId());
        var login = Assert.Single(server.Requests);
        Assert.Equal("POST", login.Method);
        // The install id must be 32 lowercase hexadecimal digits.
        Assert.Matches("^[0-9a-f]{32}$", login.Form["imei"]);
        // The id stored by the first call is found here, so no second login is sent.
        Assert.False(UserLogin.EnsureUserId(_ => { }), "a stored user id needs no login");
    }

    [Theory]
    [InlineData("{\"head\":{\"code\":\"500\"}}")]
    [InlineData("{\"head\":{\"code\":\"200\"},\"data\":{}}")]
    [InlineData("not json")]
    public void A_refused_login_stores_nothing_and_the_next_start_asks_again_as_the_same_install(string reply)
    {
        // A reply with code 200 but no user_id counts as refused too, just like an error code or
        // text that is not JSON.
        server.Reply = _ => reply;
        // The count of unanswered requests is process-wide: a request an earlier test left behind must not count.
        int before = HttpSever.Pending;
        UserLogin.EnsureUserId(_ => Assert.Fail("no user id"));
        // The server counts a request before the client has handled its reply, so the pending
        // count must also fall back before the next attempt.
        Assert.True(host.StepUntil(() => server.Requests.Count == 1 && HttpSever.Pending <= before));
        UserLogin.EnsureUserId(_ => Assert.Fail("no user id"));
        Assert.True(host.StepUntil(() => server.Requests.Count == 2 && HttpSever.Pending <= before));

        Assert.Equal("", PlayerLocalData.GetUserId());
        // Equal ids show that the install id was kept after the first refusal and not drawn anew.
        Assert.Equal(server.Requests[0].Form["imei"], server.Requests[1].Form["imei"]);
    }

    [Fact]
    public void Without_a_user_server_no_login_is_sent()
    {
        // Replaces the address set by the constructor; with an empty one the call returns false
        // and no request is made.
        GameSettings.Current = new GameSettings { UserUrl = "" };
        Assert.False(UserLogin.EnsureUserId(_ => { }));
        Assert.Empty(server.Requests);
    }
}
