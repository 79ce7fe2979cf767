/*
 * Provides panels for tests without real screen content: Template returns a factory that builds
 * the object tree under a given parent and wires the panel's canvasGroup and bgform to it.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Core;

/// <summary>A stand-in panel: a full-screen group with a frame, counting back-key reactions.</summary>
public class FakePanel : UIBase
{
    public int KeyBacks { get; private set; }

    public override void AndroidKeyBack() => KeyBacks++;

    public static Func<Transform?, GameObject> Template<T>(string name) where T : FakePanel, new() => parent =>
    {
        var root = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)root.transform;
        // Anchors on opposite corners with no extra size make the root fill its parent.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        var group = root.AddComponent<CanvasGroup>();
        var frame = (RectTransform)GameObject.CreateUI("bg", root.transform).transform;
        frame.sizeDelta = new Vector2(400, 300);
        frame.gameObject.AddComponent<Image>();
        // Added last, when the group and frame it is pointed at already exist.
        var panel = root.AddComponent<T>();
        panel.canvasGroup = group;
        panel.bgform = frame;
        return root;
    };
}

/// <summary>A stand-in rating panel that records its exit mode.</summary>
public sealed class FakeRatePanel : FakePanel, IExitModePanel
{
    /// <summary>
    /// Stays null until SetIsExit is called, so a test can tell "never set" from false.
    /// </summary>
    public bool? IsExit { get; private set; }
    public void SetIsExit(bool isExit) => IsExit = isExit;
}
