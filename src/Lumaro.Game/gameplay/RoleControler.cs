using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The character's animations, slash effects, intro and finish camera moves and the multi-hit strike sequence.
/// It decides no rule: the game manager calls its actions. Off the game scene (<see cref="onScene"/> false) it is idle.
/// </summary>
public class RoleControler : Component
{
    /// <summary>Animator layer of the jump states.</summary>
    public const int JumpLayer = 4;
    /// <summary>Animator layer of the spin state.</summary>
    public const int TurnLayer = 5;

    public bool onScene = true;
    public GameObject? role;
    public Transform? maincam;
    public Transform? backCamera;
    public GameObject? tornadoEff;
    public RoleAnimator? animator;
    public ParticleSystem? particleKnife1;
    public ParticleSystem? particleKnife2;
    public ParticleSystem? moreHitKnife;
    public ParticleSystem? smokeFx;
    public BoxCollider? roleCollider;

    public bool dead;
    public float[] moreHitEffRota = { 155f, -70f, 0f, 0f, 60f };
    /// <summary>Field of view of the main camera (degrees).</summary>
    public float MainCameraFov => mainCamera?.fieldOfView ?? 60f;
    internal int attk = 1;
    internal Random random = new();

    private Quaternion maincamRota, backcamRota;
    private Vector3 maincamPos, backcamPos;
    private Vector3 deColliderSize = Vector3.One;
    private Camera? mainCamera;

    protected override void Awake()
    {
        if (!onScene) return;
        maincam ??= GameObject.Find("Main Camera")?.transform;
        backCamera ??= GameObject.Find("BackCamera")?.transform;
        mainCamera = maincam?.gameObject.GetComponent<Camera>();
        if (maincam != null) { maincamRota = maincam.localRotation; maincamPos = maincam.localPosition; }
        if (backCamera != null) { backcamRota = backCamera.localRotation; backcamPos = backCamera.localPosition; }
        if (role != null) role.transform.localPosition = new Vector3(0, 1.6f, -1.28f);
        if (roleCollider != null) deColliderSize = roleCollider.size;
    }

    protected override void Start()
    {
        if (!onScene) return;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.GameReady, this, _ => GameStartAction());
        EventManager<GameSceneEvent, (NoteObject, int)>.AddListener(GameSceneEvent.MoreHit, this, (_, hit) =>
        {
            if (hit.Item2 == 0) ZoomTo(ref zoomIn, ref zoomOut, 50f);
            MoreHitAttack(hit.Item1, hit.Item2);
            EventManager<GameSceneEvent, NoteObject>.PostNotification(GameSceneEvent.CameraPause, this, hit.Item1);
        });
        EventManager<GameSceneEvent, NoteObject>.AddListener(GameSceneEvent.MoreHitFinish, this, (_, note) =>
        {
            ZoomTo(ref zoomOut, ref zoomIn, 60f);
            MoreHitRemoveEff(note);
        });
    }

    // PERF: a multi-hit robot zooms in and out again; the two zooms are kept and replayed. The one asked for last
    // wins, as when each was a new tween (the later one ran after the earlier).
    private Tweener<float>? zoomIn, zoomOut;

    private void ZoomTo(ref Tweener<float>? zoom, ref Tweener<float>? other, float fieldOfView)
    {
        if (mainCamera == null) return;
        other?.Pause();
        if (zoom == null || !zoom.Replay()) zoom = mainCamera.DOFieldOfView(fieldOfView, 0.5f).SetAutoKill(false);
    }

    protected override void OnDestroy()
    {
        EventManager<GameSceneEvent>.RemoveListener(this);
        EventManager<GameSceneEvent, (NoteObject, int)>.RemoveListener(this);
        EventManager<GameSceneEvent, NoteObject>.RemoveListener(this);
    }

    /// <summary>The ready pose before the intro.</summary>
    public void InitData()
    {
        if (role != null)
        {
            role.transform.DOLocalMove(new Vector3(0, 0.37f, -1.28f), 0.3f);
            role.transform.localEulerAngles = new Vector3(-16.33f, -578.84f, 11.2f);
        }
        if (backCamera != null)
        {
            backCamera.localPosition = new Vector3(0, -0.2f, -9.506f);
            backCamera.localEulerAngles = new Vector3(3.09f, 0, 0);
        }
        if (maincam != null)
        {
            maincam.localPosition = new Vector3(0, -0.4f, -9.46f);
            maincam.localEulerAngles = new Vector3(4.28f, 0, 0);
        }
        if (roleCollider != null) deColliderSize = roleCollider.size;
        PrepareEffects();
    }

    /// <summary>
    /// PERF: the kept tweeners and pools of the strike effects are made here, paused, after the run's set-up has
    /// killed every tween: otherwise each is made at its first use, in mid-run (a run outside the endless mode is
    /// nothing but first uses).
    /// </summary>
    private void PrepareEffects()
    {
        flyOffs ??= new RobotFlyOff.Pool(TakeBack, 2);
        replayKnife ??= () => { if (moreHitKnife != null) Replay(moreHitKnife); };
        foreach (var fx in new[] { particleKnife1, particleKnife2, moreHitKnife }) fx?.GetComponent<SlashArc>()?.Prepare();
        if (mainCamera != null)
        {
            zoomIn ??= (Tweener<float>)mainCamera.DOFieldOfView(50f, 0.5f).SetAutoKill(false).Pause();
            zoomOut ??= (Tweener<float>)mainCamera.DOFieldOfView(60f, 0.5f).SetAutoKill(false).Pause();
        }
        if (maincam != null && !PlayerOptions.ReducedFlash) kick ??= (Tweener<float>)Kick(maincam).Pause();
    }

    private Tweener<float> Kick(Transform cam) => cam.DOShakeRotation(0.04f, 0.5f, 1, 30f, true).SetEase(Ease.Linear).SetAutoKill(false).SetTarget(this);

    /// <summary>The intro: cameras back to their places, the character turns and runs in, then play begins.</summary>
    public void GameStartAction()
    {
        GameManager.Instance?.startTips?.SetActive(false);
        foreach (var (cam, rota, pos) in new[] { (maincam, maincamRota, maincamPos), (backCamera, backcamRota, backcamPos) })
        {
            if (cam == null) continue;
            cam.DOKill();
            cam.DOLocalRotateQuaternion(rota, 1.2f);
            cam.DOLocalMove(pos, 1.2f);
        }
        if (role == null)
        {
            EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.GameStart, this, false);
            return;
        }
        role.transform.DOKill();
        role.transform.DOLocalRotate(Vector3.Zero, 0.2f).SetEase(Ease.InQuad).OnComplete(() => { dead = false; RunAction(); });
        role.transform.DOLocalMove(new Vector3(0, 0.2f, 0), 1.2f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (animator != null) animator.speed = (GameManager.Instance?.gameSpeed ?? 1f) / 2.3f;
            EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.GameStart, this, false);
        });
    }

    /// <summary>The finish: the character turns to the camera, the camera pulls back, the results open.</summary>
    public void GameEndAction()
    {
        if (role == null) { ShowResults(); return; }
        role.transform.DOLocalRotate(new Vector3(0, 190, 0), 0.2f).SetEase(Ease.InQuad).OnComplete(() => { TurnOffAction(true); IdleAction(); });
        this.DelayToInvokeDo(() => animator?.SetTrigger("GameEnd"), 0.7f);
        if (maincam == null) { this.DelayToInvokeDo(ShowResults, 2.5f); return; }
        // The character object moves with the road; the model is its child, so its height and depth are the parent's.
        var p = role.transform.parent?.localPosition ?? role.transform.localPosition;
        maincam.DOKill();
        maincam.DOLocalMove(new Vector3(0, p.Y - 0.8f, p.Z - 8f), 1f).SetEase(Ease.Linear).OnComplete(() => this.DelayToInvokeDo(ShowResults, 1.5f));
    }

    private static void ShowResults()
    {
        GameManager.Instance?.FinishRun();
        var panel = !PlayerLocalData.IsAcceptProctol() ? UIManager.UIType.PROTOCO
            : GameManager.Instance is { IsOnlineMode: true } ? UIManager.UIType.BATTLEEND : UIManager.UIType.GAMEOVER;
        GameServices.Get<IPanels>().ShowPanel(panel, false);
    }

    /// <summary>A normal slash, alternating its two animations.</summary>
    public void AttkAction()
    {
        CameraRota();
        PlayKnifeEff();
        if (animator != null) animator.speed = (GameManager.Instance?.gameSpeed ?? 1f) / 2.3f;
        if (attk == 1) { animator?.SetTrigger("Attk1"); attk = 2; }
        else { animator?.SetTrigger("Attk2"); attk = 1; }
    }

    /// <summary>A tiny kick of the main camera per slash.</summary>
    public void CameraRota()
    {
        if (maincam == null || PlayerOptions.ReducedFlash) return;
        maincam.DOKill();
        maincam.localRotation = maincamRota;
        // PERF: one kept shake replayed per slash (see Tweener.Replay); it belongs to this component, so the camera's
        // own tweens can be killed without it.
        if (kick == null || !kick.Replay()) kick = Kick(maincam);
        CameraKicks++;
    }

    private Tweener<float>? kick;

    /// <summary>Slashes shown on the camera so far.</summary>
    public int CameraKicks { get; private set; }

    /// <summary>Plays the first idle slash effect; with both busy, none.</summary>
    public void PlayKnifeEff()
    {
        var fx = particleKnife1 is { isPlaying: false } ? particleKnife1 : particleKnife2 is { isPlaying: false } ? particleKnife2 : null;
        if (fx == null) return;
        Replay(fx);
    }

    /// <summary>Restarts an effect from its beginning (its slash arc flashes with it).</summary>
    private static void Replay(ParticleSystem fx)
    {
        fx.Clear();
        fx.Play();
        fx.GetComponent<SlashArc>()?.Flash();
    }

    public void JumpAction()
    {
        if (animator == null) return;
        var state = animator.GetCurrentStateName(JumpLayer);
        if (state is "Jump" or "Falling" or "Down") return;
        animator.SetTrigger("Jump");
    }

    public void DownAction()
    {
        if (animator == null || animator.IsInState(JumpLayer, "Down")) return;
        animator.SetTrigger("Down");
    }

    /// <summary>The fever spin: a body 2.5 times as wide and the whirlwind.</summary>
    public void TurnAction()
    {
        if (animator != null && animator.IsInState(TurnLayer, "Turn")) return;
        if (roleCollider != null) roleCollider.size = new Vector3(deColliderSize.X * 2.5f, deColliderSize.Y, deColliderSize.Z);
        tornadoEff?.SetActive(true);
        animator?.SetTrigger("Turn");
    }

    public void TurnOffAction(bool hideTornado)
    {
        if (roleCollider != null) roleCollider.size = deColliderSize;
        animator?.SetTrigger("TurnOff");
        tornadoEff?.SetActive(!hideTornado);
    }

    public void DeadAction()
    {
        dead = true;
        animator?.SetTrigger("Dead");
        tornadoEff?.SetActive(false);
    }

    public void RunAction() => animator?.SetTrigger("Run");
    public void IdleAction() => animator?.SetTrigger("Idle");
    public void PlaySmoke() => smokeFx?.Play();

    /// <summary>One strike on a multi-hit note; the last before the finish always uses animation 5.</summary>
    public void MoreHitAttack(NoteObject note, int count)
    {
        var sphere = note.GetComponent<SphereCollider>();
        if (sphere != null) sphere.isTrigger = false;
        note.transform.Find("Ai_robot")?.gameObject.GetComponent<RoleAnimator>()?.SetTrigger("attack");
        DotHitAction(note.Length == count + 2 ? 5 : count + 1);
    }

    private Action? replayKnife;

    public void DotHitAction(int num)
    {
        animator?.SetTrigger(NumberedName.Of("DotHit", num));
        if (moreHitKnife != null)
        {
            float z = moreHitEffRota[num - 1] + (float)(random.NextDouble() * 10 - 5);
            moreHitKnife.transform.localEulerAngles = new Vector3(0, 0, z);
        }
        PlayKnifeEff();
        float replay = num switch { 1 => 0.16f, 2 => 0.3f, 5 => 0.38f, _ => -1f };
        if (replay > 0 && moreHitKnife != null)
            this.CallLater(replayKnife ??= () => { if (moreHitKnife != null) Replay(moreHitKnife); }, replay);
        GameServices.Get<ISounds>().PlaySound("hit35");
    }

    private static void TakeBack(NoteObject note)
    {
        if (GameManager.Instance?.level is { } level) level.TakeBack(note);
        else GameObject.Destroy(note.gameObject);
    }

    private RobotFlyOff.Pool? flyOffs;

    /// <summary>The struck multi-hit note flies off, blooms, and is taken off the road.</summary>
    public void MoreHitRemoveEff(NoteObject note)
    {
        GameServices.Get<ISounds>().PlaySound("hit35");
        (flyOffs ??= new RobotFlyOff.Pool(TakeBack, 2)).Play(note);
    }
}
