/*
 * Loads the promoted apps from a cached XML file and serves them by their index in appList. Start
 * sets the paths, parses the cached copy, then downloads a new one and parses again. GetAppIndex
 * draws an index from two pools, and DownloadAppData fetches that app's pictures into the same
 * folder. Each parse can change what an index means, so it empties both pools, and callers should
 * not keep an index across it.
 */
using Lumaro.Engine;
using Lumaro.Game.Content.Download;
using QuorelTools;

namespace Lumaro.Game.Ads;

/// <summary>
/// The catalogue of the maker's other apps: parsed from the cached "Game.xml", downloaded again at start, apps
/// installed on this device left out; each app's icon, GIF and banner cached once under "Promotion/savePath/".
/// Hands out apps in a rotation that shows each once per cycle. Main thread.
/// </summary>
public class PromoManager : Singleton<PromoManager>
{
    public const string CatalogueFile = "V2/GameAndroid.xml", NewKey = "appIsNew";
    public readonly List<AppData> appList = new();
    /// <summary>
    /// Indices still to be handed out in this cycle; indexNums2 holds those already handed out, in
    /// order.
    /// </summary>
    public readonly List<int> indexNums1 = new();
    public readonly List<int> indexNums2 = new();
    public int appIndex { get; private set; } = -1;
    public bool isInit { get; private set; }
    public string urlXML { get; private set; } = "";
    public string downUrl { get; private set; } = "";
    public string savePath { get; private set; } = "";
    public string xmlPath { get; private set; } = "";
    /// <summary>Picks from the pool; a test seeds it.</summary>
    public Random random = new();
    private bool started;

    public override void Init()
    {
        if (isInit) return;
        isInit = true;
        Debug.Log("PromoManager Init");
    }

    protected override void Start()
    {
        if (started) return;
        started = true;
        downUrl = Core.GameSettings.Current.EffectivePromotionUrl;
        urlXML = downUrl + CatalogueFile;
        savePath = Path.Combine(Application.persistentDataPath, "Promotion", "savePath");
        xmlPath = Path.Combine(savePath, "Game.xml");
        Directory.CreateDirectory(savePath);
        // Parsing before the download makes the apps of an earlier run available without waiting
        // for the network.
        ParsePathXml();
        DownloadXML(true);
    }

    protected override void Update() => DownloadMgr.Instance.Update();

    public void ParsePathXml()
    {
        ParseXml();
        // Removal shifts the positions in appList, which is why the pools are emptied below.
        appList.RemoveAll(a => PlatformTool.InstalledApk(a.packageName));
        foreach (var a in appList)
        {
            a.iconPath = Path.Combine(savePath, a.packageName + "_icon_.bytes");
            a.gifPath = Path.Combine(savePath, a.packageName + "_gif_.bytes");
            a.bannerPath = Path.Combine(savePath, a.packageName + "_banner_.bytes");
        }
        indexNums1.Clear();
        indexNums2.Clear();
        Debug.Log("ParsePathXml解析完毕");
    }

    private void ParseXml()
    {
        // Without a cached file the list stays as it was; past this point it is rebuilt, and a
        // parse fault keeps the apps read before it.
        if (!File.Exists(xmlPath)) return;
        appList.Clear();
        string text;
        try { text = File.ReadAllText(xmlPath); }
        catch (IOException e) { Debug.LogError(e.Message); return; }
        if (PromoCatalogueXml.Parse(text, appList) is { } fault) Debug.LogError("promotion catalogue: " + fault);
    }

    public void DownloadXML(bool parseAfter)
    {
        var unit = new DownloadUnit { name = "Game.xml", downUrl = urlXML, savePath = xmlPath };
        void Done() { if (!parseAfter) return; ParsePathXml(); Debug.Log("下载urlXML,并且解析"); }
        unit.completeFun = _ => Done();
        // A failed download also parses, taking whatever file is at xmlPath.
        unit.errorFun = (_, _) => Done();
        DownloadMgr.Instance.DownloadAsync(unit);
    }

    public int GetAppIndex()
    {
        // Zero is returned for an empty list too, so a caller must check the count before using it
        // as an index.
        if (appList.Count == 0) { Debug.Log("这里还没解析完就返回了"); return 0; }
        if (indexNums1.Count == 0)
        {
            // After a full cycle the pool is refilled in the order shown, leaving the last shown
            // app at the end; after a parse it is refilled with 0 to Count - 1.
            if (indexNums2.Count == appList.Count) indexNums1.AddRange(indexNums2);
            else for (int i = 0; i < appList.Count; i++) indexNums1.Add(i);
            indexNums2.Clear();
        }
        // The upper bound of Next is exclusive, so the last entry is not drawn while others
        // remain. If three apps were shown as 1, 0, 2, the refilled pool is 1, 0, 2 and the next
        // draw gives 1 or 0, so 2 does not appear twice running.
        int at = indexNums1.Count <= 1 ? 0 : random.Next(0, indexNums1.Count - 1);
        appIndex = indexNums1[at];
        indexNums1.RemoveAt(at);
        indexNums2.Add(appIndex);
        return appIndex;
    }

    /// <summary>Makes sure the three pictures of app <paramref name="index"/> are cached; <paramref name="action"/> once per picture there.</summary>
    public void DownloadAppData(int index, Action<bool, bool, bool> action)
    {
        if (index < 0 || index >= appList.Count) return;
        var app = appList[index];
        Fetch(app.iconPath_down, app.iconPath, () => action(true, false, false));
        Fetch(app.gifPath_down, app.gifPath, () => action(false, true, false));
        Fetch(app.bannerPath_down, app.bannerPath, () => action(false, false, true));
    }

    /// <summary>
    /// Calls ready at once when the file is cached, possibly before DownloadAppData returns, and
    /// otherwise on completion of the download. An empty or refused path ends without a call, so
    /// callers cannot count on three.
    /// </summary>
    private void Fetch(string relative, string cache, Action ready)
    {
        if (File.Exists(cache)) { ready(); return; }
        // A catalogue path leads only below the promotion base.
        if (relative.Length == 0 || relative.Contains("..", StringComparison.Ordinal) || relative.Contains(':') || relative.StartsWith('/') || relative.Contains('\\')) return;
        DownloadMgr.Instance.DownloadAsync(new DownloadUnit { name = Path.GetFileName(cache), downUrl = downUrl + relative, savePath = cache, completeFun = _ => ready() });
    }

    /// <summary>
    /// A package with no stored value reads as 0 and so counts as new until SetIsNewFasle stores 1.
    /// The key uses the package name, so the mark survives a new parse.
    /// </summary>
    public static bool IsNewApp(string pkg) => PlayerPrefs.GetInt(NewKey + pkg, 0) == 0;
    public static void SetIsNewFasle(string pkg) => PlayerPrefs.SetInt(NewKey + pkg, 1);
    public int GetNewAppNum() => appList.Count(a => IsNewApp(a.packageName));
}
