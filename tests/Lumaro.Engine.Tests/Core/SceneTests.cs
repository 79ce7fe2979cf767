/*
 * Follows an asynchronous scene load that is held before activation and then released. The test
 * loads one scene, marks an object to survive, starts loading a second, and checks progress, live
 * objects and the static load events on either side of the switch.
 */
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.Core;

public sealed class SceneTests
{
    [Fact]
    public void AsyncLoadHoldsActivationAtNinetyPercent()
    {
        var host = new HeadlessPlatform();
        SceneManager.Register("First", _ => new GameObject("inFirst"));
        SceneManager.Register("Second", _ => new GameObject("inSecond"));
        var loaded = new List<string>();
        var unloaded = new List<string>();
        // Held in variables so that the finally block removes these same delegates; the events are
        // static and outlive the test.
        Action<Scene> onLoaded = s => loaded.Add(s.name);
        Action<Scene> onUnloaded = s => unloaded.Add(s.name);
        SceneManager.sceneLoaded += onLoaded;
        SceneManager.sceneUnloaded += onUnloaded;
        try
        {
            SceneManager.LoadScene("First");
            host.Step();
            var survivor = new GameObject("survivor");
            GameObject.DontDestroyOnLoad(survivor);

            var op = SceneManager.LoadSceneAsync("Second");
            op.allowSceneActivation = false;
            // However many frames pass, the held load stays at 0.9 and the old scene remains in
            // place.
            host.Step(20);
            Assert.Equal(0.9f, op.progress, 3);
            Assert.False(op.isDone);
            Assert.NotNull(GameObject.Find("inFirst"));

            op.allowSceneActivation = true;
            // One frame after release must be enough to complete the switch.
            Assert.True(host.RunUntil(() => op.isDone, 1));
            Assert.Null(GameObject.Find("inFirst"));
            Assert.NotNull(GameObject.Find("inSecond"));
            Assert.NotNull(GameObject.Find("survivor"));
            Assert.Equal(new[] { "First", "Second" }, loaded);
            Assert.Equal("First", unloaded[^1]);
            Assert.DoesNotContain("Second", unloaded);
            Assert.Equal(1f, op.progress);
        }
        finally
        {
            SceneManager.sceneLoaded -= onLoaded;
            SceneManager.sceneUnloaded -= onUnloaded;
        }
    }
}
