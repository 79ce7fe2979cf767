/*
 * Exercises the static listener registries of EventManager, where each combination of type
 * arguments has its own Listeners table. Owners are components, and their lifetime decides whether
 * a listener is still called or kept. The tests cover changes made during a raise, nested raises,
 * destroyed owners, the clean-up after a scene change and the separation of registries. Since the
 * registries outlive a test, the constructor empties the ones used here before each test.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Screens.Startup;
using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Core;

public sealed class EventBusTests
{
    private sealed class Owner : Component { }

    private static Owner NewOwner(string name) => new GameObject(name).AddComponent<Owner>();

    public EventBusTests()
    {
        // Sets up the engine before a test creates game objects. Tests that need to step frames
        // make their own platform with resetEngine: false.
        _ = new HeadlessPlatform();
        EventManager<GameSceneEvent>.Listeners.Clear();
        EventManager<GameSceneEvent, int>.Listeners.Clear();
        EventManager<GameSceneEvent, float>.Listeners.Clear();
    }

    [Fact]
    public void ListenersRemovedOrAddedDuringARaiseChangeOnlyTheNextRaise()
    {
        var (a, b, c, d) = (NewOwner("a"), NewOwner("b"), NewOwner("c"), NewOwner("d"));
        var calls = new List<string>();
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.Jump, a, _ => calls.Add("a"));
        // While the raise is running, b removes itself and a, then adds d. The raise under way
        // still reaches c and does not reach d, giving a, b, c; the next one gives c, d.
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.Jump, b, _ =>
        {
            calls.Add("b");
            EventManager<GameSceneEvent>.RemoveListener(b);
            EventManager<GameSceneEvent>.RemoveListener(a);
            EventManager<GameSceneEvent>.AddListener(GameSceneEvent.Jump, d, _ => calls.Add("d"));
        });
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.Jump, c, _ => calls.Add("c"));

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Jump, null);
        Assert.Equal(new[] { "a", "b", "c" }, calls);
        calls.Clear();
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Jump, null);
        Assert.Equal(new[] { "c", "d" }, calls);
    }

    [Fact]
    public void ARaiseInsideARaiseLeavesTheOuterOneWholeAndSteadyRaisesAllocateNothing()
    {
        var owner = NewOwner("o");
        var heard = new (int First, int Second)[3];
        // Each call raises again with one less, so 2 leads to 1 and then 0, and the slot index is
        // the nesting level. The second listener of an outer raise runs only after the inner
        // raises have finished; a count of one in each slot shows that nothing was skipped or
        // repeated.
        EventManager<GameSceneEvent, float>.AddListener(GameSceneEvent.RoleDieAnimation, owner, (_, left) =>
        {
            heard[(int)left].First++;
            if (left > 0) EventManager<GameSceneEvent, float>.PostNotification(GameSceneEvent.RoleDieAnimation, owner, left - 1);
        });
        EventManager<GameSceneEvent, float>.AddListener(GameSceneEvent.RoleDieAnimation, owner, (_, left) => heard[(int)left].Second++);

        EventManager<GameSceneEvent, float>.PostNotification(GameSceneEvent.RoleDieAnimation, owner, 2f);
        Assert.Equal(new[] { (1, 1), (1, 1), (1, 1) }, heard);

        // The raise above has already paid the one-time costs of a first call, so they fall
        // outside the measurement. Anything that allocates on this thread between the two readings
        // would fail the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) EventManager<GameSceneEvent, float>.PostNotification(GameSceneEvent.RoleDieAnimation, owner, 2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up raise plus the 100 in the loop gives 101 per listener and level.
        Assert.Equal(new[] { (101, 101), (101, 101), (101, 101) }, heard);
    }

    [Fact]
    public void DestroyedOwnersAreNeverCalled()
    {
        var host = new HeadlessPlatform(resetEngine: false);
        var live = NewOwner("live");
        var doomed = NewOwner("doomed");
        var calls = new List<string>();
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.LevelLoaded, live, _ => calls.Add("live"));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.LevelLoaded, doomed, _ => calls.Add("doomed"));

        GameObject.Destroy(doomed.gameObject);
        // Runs a frame between the destroy and the raise, so the doomed owner is gone while its
        // listener was never removed by hand.
        host.Step();
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.LevelLoaded, null);
        Assert.Equal(new[] { "live" }, calls);
    }

    [Fact]
    public void SweepAfterSceneUnloadDropsOnlyDeadEntries()
    {
        var host = new HeadlessPlatform(resetEngine: false);
        SceneManager.Register("BusA", _ => { });
        SceneManager.Register("BusB", _ => { });
        SceneManager.LoadScene("BusA");
        host.Step();
        var keeper = NewOwner("keeper");
        // The keeper survives the change to BusB; sceneOwner, created while BusA is loaded, goes
        // with that scene.
        GameObject.DontDestroyOnLoad(keeper.gameObject);
        var sceneOwner = NewOwner("sceneOwner");
        EventManager<GameSceneEvent, int>.AddListener(GameSceneEvent.LevelLoaded, keeper, (_, _) => { });
        EventManager<GameSceneEvent, int>.AddListener(GameSceneEvent.LevelLoaded, sceneOwner, (_, _) => { });

        SceneManager.LoadScene("BusB");
        host.Step(2);
        // The list is read directly because a raise skips destroyed owners anyway and so could not
        // show whether the dead entry was dropped.
        var left = EventManager<GameSceneEvent, int>.Listeners[GameSceneEvent.LevelLoaded];
        Assert.Single(left);
        Assert.Same(keeper, left[0].owner);
    }

    [Fact]
    public void RegistriesWithAndWithoutParameterAreApart()
    {
        var owner = NewOwner("o");
        int plain = 0, withParam = 0;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.LevelLoaded, owner, _ => plain++);
        // Adds the payload instead of counting calls, so the total also proves the value arrived:
        // 5 from the first raise, then 1 more makes 6. Removing the owner from the plain registry
        // must leave this listener in place.
        EventManager<GameSceneEvent, int>.AddListener(GameSceneEvent.LevelLoaded, owner, (_, p) => withParam += p);

        EventManager<GameSceneEvent, int>.PostNotification(GameSceneEvent.LevelLoaded, owner, 5);
        Assert.Equal((0, 5), (plain, withParam));
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.LevelLoaded, owner);
        Assert.Equal((1, 5), (plain, withParam));

        EventManager<GameSceneEvent>.RemoveListener(owner);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.LevelLoaded, owner);
        EventManager<GameSceneEvent, int>.PostNotification(GameSceneEvent.LevelLoaded, owner, 1);
        Assert.Equal((1, 6), (plain, withParam));
    }
}
