/*
 * Guards the agreement between events and their payload types in two ways: by scanning the game's
 * source text with EventUseScan, and by watching what the bus logs at run time. The snippet
 * theories test the scanner itself, once with pairings it must report and once with pairings it
 * must accept. Without them, an empty list of findings for the real source would say little.
 */
using Lumaro.TestSupport;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Core;

public sealed class EventPayloadTests
{
    [Fact]
    public void EveryRaiseAndListenerInTheGameUsesThePayloadItsEventCarries()
    {
        var scan = EventUseScan.Folder(TestRepository.PathOf("src", "Lumaro.Game"));
        // A scan that reads next to nothing has no findings either, so this floor keeps the next
        // assertion from passing emptily.
        Assert.True(scan.Uses > 50, $"the scan saw only {scan.Uses} uses of the bus: is it reading the game's source?");
        Assert.True(scan.Findings.Count == 0, "event payloads that differ from the table:\n" + string.Join("\n", scan.Findings));
    }

    [Theory]
    [InlineData("EventManager<GameSceneEvent, int>.PostNotification(GameSceneEvent.LevelLoaded, this, 1);", "carries no payload, not int")]
    [InlineData("EventManager<GameSceneEvent>.AddListener(GameSceneEvent.GameStart, this, _ => Go());", "carries bool, not no payload")]
    [InlineData("EventManager<GameSceneEvent, NoteObject>.AddListener(\n    GameSceneEvent.MoreHit, this, (_, n) => Hit(n));", "carries (NoteObject,int), not NoteObject")]
    [InlineData("EventManager<MainSceneEvent, float>.RemoveListener(this);", "no MainSceneEvent event carries float")]
    [InlineData("EventManager<GameSceneEvent, bool>.PostNotification(next, this, true);", "cannot be checked")]
    [InlineData("using Bus = EventManager<GameSceneEvent, bool>;", "alias")]
    [InlineData("EventManager<Etype>.PostNotification(eventName, null);", "not an event enumeration")]
    public void AWrongOrUnreadablePairingIsCaught(string snippet, string finding)
    {
        var scan = EventUseScan.Source(snippet, "Snippet.cs");
        Assert.Contains(scan.Findings, f => f.StartsWith("Snippet.cs:1: ") && f.Contains(finding));
    }

    /// <summary>
    /// The rows vary what must not matter: namespaces, tuple element names, System.Boolean for
    /// bool, a break before the dot, and a parenthesis inside a string in the lambda, which lies
    /// beyond the first argument. The last row only mentions the type without calling it, so it is
    /// no use at all.
    /// </summary>
    [Theory]
    [InlineData("EventManager<Lumaro.Game.GameSceneEvent, (NoteObject note, int hit)>.PostNotification(Lumaro.Game.GameSceneEvent.MoreHit, this, (n, 0));")]
    [InlineData("EventManager<DataEvent, (SongData, System.Boolean)>\n    .AddListener(DataEvent.Favorite, this, (_, f) => { if (f.Item2) Mark(\")\"); });")]
    [InlineData("EventManager<GameSceneEvent>.RemoveListener(this); EventManager<GameSceneEvent, float>.RemoveCallback(GameSceneEvent.RoleDieAnimation, this);")]
    [InlineData("/// The bus is EventManager<GameSceneEvent, bool>; see its docs.")]
    public void AFittingPairingHoweverWrittenPasses(string snippet)
    {
        var scan = EventUseScan.Source(snippet, "Snippet.cs");
        Assert.Empty(scan.Findings);
    }

    [Fact]
    public void TheBusLogsTheFirstRaiseOrListenerWithAnotherPayloadThanTheTableGives()
    {
        _ = new HeadlessPlatform();
        Debug.ToConsole = false;
        Debug.ClearCaptured();
        // A mismatch is reported only the first time, so reports from earlier tests must be
        // forgotten or the lines expected below could be missing.
        EventPayloads.ResetReports();
        var owner = new GameObject("o").AddComponent<Listener>();

        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.GameStart, owner, true);
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.Jump, owner, _ => { });
        // GameStart with bool and Jump without payload fit the table, so neither may log.
        Assert.Empty(Debug.Captured);

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GameStart, owner);
        // Repeats the same wrong raise; the expected list still holds a single GameStart line.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GameStart, owner);
        EventManager<GameSceneEvent, int>.AddListener(GameSceneEvent.MoreHit, owner, (_, _) => { });
        Assert.Equal(new[]
        {
            "[error] GameSceneEvent.GameStart carries bool but was raised with no payload: no listener of the event's own registry hears it",
            "[error] GameSceneEvent.MoreHit carries (NoteObject, int) but was listened to with int: no listener of the event's own registry hears it",
        }, Debug.Captured);
        // The registries are static, so listeners left in them would outlive this test.
        EventManager<GameSceneEvent>.RemoveListener(owner);
        EventManager<GameSceneEvent, int>.RemoveListener(owner);
    }

    private sealed class Listener : Component { }
}
