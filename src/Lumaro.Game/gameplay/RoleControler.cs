using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game;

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
    public PlayableEffect? particleKnife1;
    public PlayableEffect? particleKnife2;
    public PlayableEffect? moreHitKnife;
    public PlayableEffect? smokeFx;
    public BoxCollider? roleCollider;

    public bool dead;
    public float[] moreHitEffRota = { 155f, -70f, 0f, 0f, 60f };
    /// <summary>Field of view of the main camera (degrees).</summary>
    public float MainCameraFov { get; private set; } = 60f;
    internal int attk = 1;
    internal Random random = new();

    private Quaternion maincamRota, backcamRota;
    private Vector3 maincamPos, backcamPos;
    private Vector3 deColliderSize = Vector3.One;

    protected override void Awake()
    {
        if (!onScene) return;
        maincam ??= GameObject.Find("Main Camera")?.transform;
        backCamera ??= GameObject.Find("BackCamera")?.transform;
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
            if (hit.Item2 == 0) MainCameraFov = 50f;
            MoreHitAttack(hit.Item1, hit.Item2);
            EventManager<GameSceneEvent, NoteObject>.PostNotification(GameSceneEvent.CameraPause, this, hit.Item1);
        });
        EventManager<GameSceneEvent, NoteObject>.AddListener(GameSceneEvent.MoreHitFinish, this, (_, note) =>
        {
            MainCameraFov = 60f;
            MoreHitRemoveEff(note);
        });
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
            RunMotion.MoveLocal(this, role.transform, new Vector3(0, 0.37f, -1.28f), 0.3f);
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
    }

    /// <summary>The intro: cameras back to their places, the character turns and runs in, then play begins.</summary>
    public void GameStartAction()
    {
        GameManager.Instance?.startTips?.SetActive(false);
        StopAllCoroutines();
        if (maincam != null) { RunMotion.RotateLocal(this, maincam, Rotation.ToEuler(maincamRota), 1.2f); RunMotion.MoveLocal(this, maincam, maincamPos, 1.2f); }
        if (backCamera != null) { RunMotion.RotateLocal(this, backCamera, Rotation.ToEuler(backcamRota), 1.2f); RunMotion.MoveLocal(this, backCamera, backcamPos, 1.2f); }
        if (role == null)
        {
            EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.GameStart, this, false);
            return;
        }
        RunMotion.RotateLocal(this, role.transform, Vector3.Zero, 0.2f, () => { dead = false; RunAction(); }, RunMotion.QuadIn);
        RunMotion.MoveLocal(this, role.transform, new Vector3(0, 0.2f, 0), 1.2f, () =>
        {
            if (animator != null) animator.speed = (GameManager.Instance?.gameSpeed ?? 1f) / 2.3f;
            EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.GameStart, this, false);
        });
    }

    /// <summary>The finish: the character turns to the camera, the camera pulls back, the results open.</summary>
    public void GameEndAction()
    {
        if (role == null) { ShowResults(); return; }
        RunMotion.RotateLocal(this, role.transform, new Vector3(0, 190, 0), 0.2f, () => { TurnOffAction(true); IdleAction(); }, RunMotion.QuadIn);
        this.DelayToInvokeDo(() => animator?.SetTrigger("GameEnd"), 0.7f);
        if (maincam == null) { this.DelayToInvokeDo(ShowResults, 2.5f); return; }
        var p = role.transform.localPosition;
        RunMotion.MoveLocal(this, maincam, new Vector3(0, p.Y - 0.8f, p.Z - 8f), 1f, () => this.DelayToInvokeDo(ShowResults, 1.5f));
    }

    private static void ShowResults()
    {
        string panel = !PlayerLocalData.IsAcceptProctol() ? RunServices.PROTOCO
            : GameManager.Instance is { IsOnlineMode: true } ? RunServices.BATTLEEND : RunServices.GAMEOVER;
        RunServices.ShowPanel(panel, false);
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
        if (maincam == null) return;
        maincam.localRotation = maincamRota;
        CameraKicks++;
    }

    /// <summary>Slashes shown on the camera so far.</summary>
    public int CameraKicks { get; private set; }

    /// <summary>Plays the first idle slash effect; with both busy, none.</summary>
    public void PlayKnifeEff()
    {
        var fx = particleKnife1 is { isPlaying: false } ? particleKnife1 : particleKnife2 is { isPlaying: false } ? particleKnife2 : null;
        if (fx == null) return;
        fx.Restart();
        fx.Play();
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

    public void DotHitAction(int num)
    {
        animator?.SetTrigger("DotHit" + num);
        if (moreHitKnife != null)
        {
            float z = moreHitEffRota[num - 1] + (float)(random.NextDouble() * 10 - 5);
            moreHitKnife.transform.localEulerAngles = new Vector3(0, 0, z);
        }
        PlayKnifeEff();
        float replay = num switch { 1 => 0.16f, 2 => 0.3f, 5 => 0.38f, _ => -1f };
        if (replay > 0 && moreHitKnife != null)
            this.DelayToInvokeDo(() => { moreHitKnife.Restart(); moreHitKnife.Play(); }, replay);
        RunServices.PlaySound("hit35");
    }

    /// <summary>The struck multi-hit note flies off, blooms, and is destroyed.</summary>
    public void MoreHitRemoveEff(NoteObject note)
    {
        RunServices.PlaySound("hit35");
        var t = note.transform;
        var scale = t.localScale;
        RunMotion.ScaleTo(this, t, scale * 1.3f, 0.1f);
        RunMotion.MoveWorld(this, t, t.position + new Vector3(0, 1.5f, 9f), 0.6f, () =>
        {
            t.Find("Fx_Bloom")?.gameObject.SetActive(true);
            this.DelayToInvokeDo(() => RunMotion.ScaleTo(this, t, t.localScale * 0.5f, 0.12f, () =>
                RunMotion.ScaleTo(this, t, t.localScale * 2f, 0.1f, () =>
                {
                    t.Find("Ai_robot")?.gameObject.SetActive(false);
                    this.DelayToInvokeDo(() => GameObject.Destroy(note.gameObject), 1f);
                })), 0.1f);
        }, RunMotion.QuintOut);
    }
}
