using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>
/// Owner of every panel in both scenes: one instance per panel type, made from its template on first show and kept;
/// a stack of the panels the back key closes; the back key itself. Lives on the interface canvas object and survives
/// scene changes. Main thread.
/// </summary>
public sealed partial class UIManager : Component
{
    public const string uiPath = "UIPanel/";

    /// <summary>Sorting order of the panel canvas: above every scene's own canvas, whatever the order they were made.</summary>
    // A scene canvas made after the manager (every run after a restart) would otherwise draw above the panels and
    // take their clicks, since equal orders fall back to the order canvases were enabled.
    public const int PanelSortingOrder = 100;

    private static UIManager? _instance;

    private readonly Dictionary<UIType, UIBase> panelDict = new();
    // Dictionary order is not promised, and closing everything goes in the order the panels were first made.
    private readonly List<UIType> createdOrder = new();
    private readonly Stack<UIBase> panelStack = new();

    /// <summary>Whether a full-screen in-house ad is showing; the back key is ignored then.</summary>

    /// <summary>The live manager; makes a persistent "UIManager" canvas object when none exists.</summary>
    public static UIManager Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
            {
                var go = GameObject.CreateUI("UIManager");
                GameObject.DontDestroyOnLoad(go);
                go.AddComponent<Canvas>();
                go.AddComponent<CanvasScaler>();
                _instance = go.AddComponent<UIManager>();
            }
            return _instance;
        }
    }

    /// <summary>True when a manager exists, without making one.</summary>
    public static bool HasInstance => _instance != null && !_instance.IsDestroyed;

    /// <summary>Panels on the back key's stack, top first (tests and tools).</summary>
    public IReadOnlyCollection<UIBase> StackedPanels => panelStack;

    protected override void Awake()
    {
        if (_instance != null && !_instance.IsDestroyed && _instance != this) return;
        _instance = this;
        if (transform.parent == null) GameObject.DontDestroyOnLoad(gameObject);
        RaiseCanvas();
    }

    private void RaiseCanvas()
    {
        var canvas = gameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.sortingOrder < PanelSortingOrder) canvas.sortingOrder = PanelSortingOrder;
    }

    /// <summary>Opens a panel of <paramref name="type"/>, creating it on first use, and returns it.</summary>
    public UIBase ShowPanel(UIType type, bool aimation)
    {
        RaiseCanvas();
        var canvas = gameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.worldCamera == null)
            canvas.worldCamera = GameObject.Find("UICamera")?.GetComponent<Camera>();
        if (!panelDict.TryGetValue(type, out var panel))
        {
            panel = CreatePanel(type);
            panelDict[type] = panel;
            createdOrder.Add(type);
        }
        if (IsCloseByBack(type)) panelStack.Push(panel);
        panel.OnShow(aimation);
        Debug.Log("显示:" + panel.gameObject.name);
        return panel;
    }

    /// <summary>Creates the panel of <paramref name="type"/> ahead of its first show, hidden, so that its show costs
    /// only its refresh (a results screen built in the frame a run ends stopped the window). A panel that exists, or
    /// whose template is not registered, is left as it is.</summary>
    public void Preload(UIType type)
    {
        if (panelDict.ContainsKey(type) || !HasPanel(type)) return;
        var panel = CreatePanel(type);
        panel.gameObject.SetActive(false);
        panelDict[type] = panel;
        createdOrder.Add(type);
    }

    /// <summary>Closes a panel; a type that was never shown is ignored.</summary>
    public void HidePanel(UIType type, bool aimation)
    {
        panelDict.TryGetValue(type, out var panel);
        if (IsCloseByBack(type))
        {
            if (panelStack.Count == 0 || panel == null) return;
            panel.OnHide(aimation);
            if (panelStack.Peek().PanelType == type)
            {
                panelStack.Pop();
                if (panelStack.Count > 0) panelStack.Peek().OnResume();
            }
        }
        else
        {
            if (panel == null) return;
            panel.OnHide(aimation);
        }
        Debug.Log("隐藏界面:" + panel.gameObject.name);
    }

    /// <summary>Closes every visible panel, in the order the panels were first created.</summary>
    public void HideAllPanel(bool aimation)
    {
        foreach (var type in createdOrder.ToArray())
            if (IsActive(type)) HidePanel(type, aimation);
    }

    public UIBase? GetPanel(UIType type) => panelDict.TryGetValue(type, out var p) ? p : null;

    /// <summary>The panel exists and is visible.</summary>
    public bool IsActive(UIType type) => panelDict.TryGetValue(type, out var p) && !p.IsDestroyed && p.gameObject.activeSelf;

    /// <summary>Shows <paramref name="str"/> in the tip panel for <paramref name="time"/> seconds, sized to the text.</summary>
    public void ShowTip(string str, float time)
    {
        var tip = (TipPanel)ShowPanel(UIType.TIP, true);
        tip.timeHide = time;
        var text = tip.tipText;
        if (text == null) return;
        text.text = str;
        float width = text.preferredWidth;
        if (width <= tip.textSizeMinWidth) return;
        var box = text.rectTransform;
        if (width <= tip.textSizeMaxWidth)
        {
            box.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
        }
        else
        {
            box.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, tip.textSizeMaxWidth);
            box.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, MathF.Ceiling(text.preferredHeight));
        }
        if (tip.bgform == null) return;
        var size = box.rect.Size + new Vector2(50, 60);
        tip.bgform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
        tip.bgform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
    }

    protected override void Update()
    {
        if (!Input.BackPressed || GameServices.Get<IRewardVideo>().IsShowing) return;
        if (panelStack.Count > 0)
        {
            var top = panelStack.Peek();
            if (top.gameObject.activeSelf) top.AndroidKeyBack();
            HidePanel(top.PanelType, true);
        }
        else if (IsActive(UIType.MAIN) && !IsActive(UIType.DOWNLOAD))
        {
            // A build without the exit dialog keeps the menu rather than failing on the missing panel.
            if (!HasPanel(UIType.RATE))
            {
                Debug.Log("panel RATE is not in this build yet");
                return;
            }
            var rate = ShowPanel(UIType.RATE, true);
            (rate as IExitModePanel)?.SetIsExit(true);
        }
    }

    /// <summary>Whether this build has the panel of <paramref name="type"/> (its template is registered).</summary>
    public static bool HasPanel(UIType type) => Resources.HasTemplate(PanelTable.PathOf(type));

    private UIBase CreatePanel(UIType type)
    {
        var path = PanelTable.PathOf(type);
        var template = Resources.LoadTemplate(path)
            ?? throw new InvalidOperationException($"panel template '{path}' is not registered");
        var go = template.Instantiate(transform);
        var panel = go.GetComponent<UIBase>()
            ?? throw new InvalidOperationException($"panel template '{path}' has no panel component on its root");
        panel.PanelType = type;
        return panel;
    }

    internal static void ResetForTests()
    {
        _instance = null;
    }
}
