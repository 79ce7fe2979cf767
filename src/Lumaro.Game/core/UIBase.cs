using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>
/// Base of every panel, on its template's root: shows and hides the panel with its open and close animation, and
/// pauses or resumes its input. <see cref="UIManager"/> sets <see cref="PanelType"/> when it creates the panel.
/// </summary>
public class UIBase : Component
{
    /// <summary>The frame that scales in and out; may be unset.</summary>
    public RectTransform? bgform;
    /// <summary>The group whose opacity and input the panel controls; may be unset.</summary>
    public CanvasGroup? canvasGroup;
    /// <summary>Scene objects drawn with the panel outside the interface (meshes, particles) that fade with it.</summary>
    public List<GameObject> objs3D = new();

    public UIManager.UIType PanelType { get; set; }

    public virtual void OnShow(bool animation)
    {
        StopAnimations();
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        RefreshUI();
        AudioManager.Instance.PlaySound(MusicName.popIn, true, false);
        if (animation && bgform != null && canvasGroup != null)
        {
            FadeGroup(canvasGroup, 0f, 1f, 0.3f);
            bgform.localScale = Vector3.One * 0.5f;
            bgform.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
            Fade3D(1f, 0.3f);
        }
        else if (animation && canvasGroup != null)
        {
            FadeGroup(canvasGroup, 0f, 1f, 0.2f);
            Fade3D(1f, 0.2f);
        }
        else
        {
            if (bgform != null) bgform.localScale = Vector3.One;
            if (canvasGroup != null) canvasGroup.alpha = 1f;
            Fade3D(1f, 0f);
        }
    }

    public virtual void OnHide(bool animation)
    {
        StopAnimations();
        AudioManager.Instance.PlaySound(MusicName.popOut, true, false);
        if (animation && bgform != null && canvasGroup != null)
        {
            FadeGroup(canvasGroup, canvasGroup.alpha, 0f, 0.35f);
            bgform.DOScale(0.3f, 0.35f).SetEase(Ease.InBack).OnComplete(Conceal);
            Fade3D(0f, 0.3f);
        }
        else if (animation && canvasGroup != null)
        {
            FadeGroup(canvasGroup, canvasGroup.alpha, 0f, 0.2f).OnComplete(Conceal);
            Fade3D(0f, 0.2f);
        }
        else
        {
            Conceal();
        }
    }

    /// <summary>Stops the panel taking input (a panel opened over it).</summary>
    public virtual void OnPause()
    {
        if (canvasGroup == null) return;
        canvasGroup.blocksRaycasts = false;
        canvasGroup.interactable = false;
    }

    /// <summary>Lets the panel take input again.</summary>
    public virtual void OnResume()
    {
        if (canvasGroup == null) return;
        canvasGroup.blocksRaycasts = true;
        canvasGroup.interactable = true;
    }

    /// <summary>Redraws the panel's content; called each time it is shown.</summary>
    public virtual void RefreshUI() { }

    /// <summary>Reacts to the back key before the manager closes the panel.</summary>
    public virtual void AndroidKeyBack() { }

    private void Conceal()
    {
        gameObject.SetActive(false);
        transform.SetAsFirstSibling();
    }

    // A close still running when the panel reopens would hide it at its end; each animation replaces the last.
    private void StopAnimations()
    {
        if (canvasGroup != null) canvasGroup.DOKill();
        if (bgform != null) bgform.DOKill();
        foreach (var obj in objs3D)
            if (obj != null && obj.GetComponent<MeshRenderer>() is { } mr) Tweens.Kill(mr.material);
    }

    private static Tweener<float> FadeGroup(CanvasGroup group, float from, float to, float seconds)
    {
        group.alpha = from;
        return Tweens.To(() => group.alpha, a => group.alpha = a, to, seconds).SetTarget(group);
    }

    /// <summary>Fades the 3-D objects to white of <paramref name="alpha"/>; particle systems are cleared when hiding.</summary>
    private void Fade3D(float alpha, float seconds)
    {
        var white = new Color(1f, 1f, 1f, alpha);
        foreach (var obj in objs3D)
        {
            if (obj == null) continue;
            if (obj.GetComponent<ParticleSystem>() is { } ps)
            {
                if (alpha <= 0f) { ps.Stop(true); ps.Clear(); }
                continue;
            }
            if (obj.GetComponent<MeshRenderer>() is not { } mr) continue;
            var m = mr.material;
            if (seconds <= 0f) m.color = white;
            else Tweens.To(() => m.color, c => m.color = c, white, seconds).SetTarget(m);
        }
    }
}
