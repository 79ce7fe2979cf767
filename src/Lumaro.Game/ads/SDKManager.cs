using Lumaro.Engine;
using Lumaro.Game.Ads;

namespace QuorelTools;

/// <summary>Keeps the service root alive for the whole process and adds the ad and promotion services in a fixed order.</summary>
public sealed class SDKManager : Component
{
    private static GameObject? _rootObj;
    private static readonly List<Action> _singletonReleaseList = new();
    private static bool quitHooked;

    public static GameObject? RootObject => _rootObj;

    protected override void Awake()
    {
        _rootObj = gameObject;
        GameObject.DontDestroyOnLoad(gameObject);
        if (!quitHooked)
        {
            quitHooked = true;
            Application.quitting += ReleaseAll;
        }
        InitSingletons();
    }

    private static void InitSingletons()
    {
        AddSingleton<AdController>();
        AddSingleton<MainAdManager>();
        AddSingleton<BackupAdManager>();
        AddSingleton<PromoManager>();
    }

    /// <summary>Adds service <typeparamref name="T"/> to the root object once and runs its Init at once.</summary>
    public static void AddSingleton<T>() where T : Singleton<T>, new()
    {
        if (_rootObj == null || _rootObj.IsDestroyed) throw new InvalidOperationException("SDKManager is not set up");
        if (_rootObj.GetComponent<T>() != null) return;
        var t = _rootObj.AddComponent<T>();
        t.SetInstance(t);
        t.Init();
        _singletonReleaseList.Add(t.Release);
    }

    /// <summary>Runs the release hooks from the last added to the first.</summary>
    internal static void ReleaseAll()
    {
        for (int i = _singletonReleaseList.Count - 1; i >= 0; i--)
        {
            try { _singletonReleaseList[i](); }
            catch (Exception e) { Debug.LogException(e); }
        }
        _singletonReleaseList.Clear();
    }

    internal static int ReleaseCount => _singletonReleaseList.Count;

    /// <summary>Forgets the root and the release list (tests).</summary>
    internal static void ResetForTests() { _rootObj = null; _singletonReleaseList.Clear(); }
}
