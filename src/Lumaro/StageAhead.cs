using Lumaro.Engine;
using Lumaro.Game.Menu.Role;

namespace Lumaro.App;

/// <summary>
/// In the window, builds the download panel's character stage ahead a few frames after the start (see
/// <see cref="PanelRoleStage.BuildAhead"/>), long before anyone can press play, then goes.
/// </summary>
public sealed class StageAhead : Component
{
    private const int AfterFrames = 5;

    public static void Attach()
    {
        var go = new GameObject("StageAhead");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<StageAhead>();
    }

    protected override void Update()
    {
        if (Time.frameCount < AfterFrames) return;
        PanelRoleStage.BuildAhead();
        GameObject.Destroy(gameObject);
    }
}
