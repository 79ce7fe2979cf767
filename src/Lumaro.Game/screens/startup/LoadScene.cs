using System.Collections;
using Lumaro.Engine;
using QuorelTools;
using Lumaro.Game.Content.Download;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Screens.Startup;

/// <summary>
/// The start-up scene's component: loads the next scene in the background, asks the content server for the version
/// file, queues downloads of the song lists that changed, and lets the next scene appear after at least 2.5 s, once
/// the version answer is in (or 5 s have passed) and the scene is ready. Main thread.
/// </summary>
public sealed class LoadScene : Component
{
    public const float minimumWait = 2.5f;
    public const float versionWait = 5f;
    public const string checkNetworke = "Please check your network!";
    public const string updateVersion = "Please update your app version!";

    public string nextScene = "";
    public AsyncOperation? asyScene;
    public VersionData versionData = new();
    public bool isDownFinish;
    public float waitTime;
    private bool entering;

    /// <summary>True while a start-up scene waits (a headless host paces its clock to real time meanwhile).</summary>
    public static bool IsWaiting { get; private set; }

    protected override void Awake()
    {
        OurGameAnalysis.Init("Lumaro", false);
        Input.multiTouchEnabled = false;
    }

    protected override void Start()
    {
        Application.targetFrameRate = 120;
        if (string.IsNullOrEmpty(nextScene)) return;
        IsWaiting = true;
        asyScene = SceneManager.LoadSceneAsync(nextScene);
        asyScene.allowSceneActivation = false;
        asyScene.completed += _ => Debug.Log(nextScene + "加载完毕");
        if (!NetworkTool.IsNetworkReachability()) UIManager.Instance.ShowTip(checkNetworke, 6f);
        try { if (File.Exists(GameConfig.versionPatch)) File.Delete(GameConfig.versionPatch); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("version file not deleted: " + e.Message); }
        StartCoroutine(GetRequestVersion());
    }

    /// <summary>A routine: fetches the version file, then checks the lists against it.</summary>
    public IEnumerator GetRequestVersion()
    {
        var request = WebRequest.Get(GameConfig.versionURL, versionWait);
        yield return request;
        if (request.result != WebResult.Success)
        {
            Debug.Log("GetRequestVersion 下载出错:等下次启动再下载");
            OurGameAnalysis.Event("down_version_fail");
            isDownFinish = true;
            CheckUpdate();
            yield break;
        }
        var text = request.text;
        Debug.Log("GetRequestVersion: " + text);
        try { versionData = VersionData.Parse(text); }
        catch (FormatException e)
        {
            // A broken version file refreshes nothing in this launch; the next scene still shows after 5 s.
            Debug.LogError(e.Message);
            yield break;
        }
        Debug.Log("版本信息:" + versionData.version + "md5:" + versionData.md5);
        isDownFinish = true;
        CheckUpdate();
        try { AtomicFile.WriteAllText(GameConfig.versionPatch, text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("version file not written: " + e.Message); }
    }

    /// <summary>Shows the update tip when asked, and queues a download of each list that is missing or whose MD5 changed.</summary>
    public void CheckUpdate()
    {
        if (versionData.isNeedUpdate && versionData.version != Application.version) UIManager.Instance.ShowTip(updateVersion, 5f);
        Refresh("songlist", GameConfig.songlistURL, GameConfig.songlistPatch, versionData.md5);
        Refresh("dailySonglist", GameConfig.dailySongURL, GameConfig.dailySongPatch, versionData.dailysongmd5);
    }

    private static void Refresh(string name, string url, string path, string md5)
    {
        bool present = File.Exists(path);
        if (present && (md5.Length == 0 || md5 == MD5Utils.GetMD5HashFromFile(path))) return;
        if (present)
        {
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("old list not deleted: " + e.Message); return; }
        }
        DownloadMgr.Instance.DownloadAsync(new DownloadUnit { name = name, downUrl = url, savePath = path });
    }

    protected override void Update()
    {
        DownloadMgr.Instance.Update();
        waitTime += Time.deltaTime;
        if (waitTime > versionWait) isDownFinish = true;
        if (!entering && asyScene != null && CanEnterGame())
        {
            entering = true;
            IsWaiting = false;
            asyScene.allowSceneActivation = true;
        }
    }

    /// <summary>The scene is ready, the version answer is in (or 5 s passed) and 2.5 s have passed.</summary>
    public bool CanEnterGame()
    {
        if (asyScene == null || asyScene.progress < 0.9f || !isDownFinish || waitTime <= minimumWait) return false;
        OurGameAnalysis.Event("startScene", ((int)waitTime).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return true;
    }

    protected override void OnDestroy() => IsWaiting = false;
}
