using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The full-screen touch area of a run: the first drag starts the run, a drag after a pause or a revive resumes it,
/// dragging sideways steers the character across the lanes.
/// </summary>
public sealed class TouchLogic : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The character's x stays within ±moveLimit (the lanes lie at −0.25 to 0.25).</summary>
    public const float moveLimit = 0.3f;
    /// <summary>Depth of the interface camera at which the finger's point is taken.</summary>
    public const float touchDepth = -9.5f;

    public float touchPoint;
    public float dragPointY;
    public bool isReborn;

    /// <summary>Half the width and height of the world plane the interface camera sees at <see cref="touchDepth"/>
    /// (60 degrees vertical on a 720 x 1280 canvas).</summary>
    public Vector2 viewHalfSize = new(3.085f, 5.485f);
    public Vector2 canvasSize = new(720, 1280);

    protected override void Awake()
    {
        EventManager<GameSceneEvent, bool>.AddListener(GameSceneEvent.Resurrect, this, (_, reborn) => { if (reborn) isReborn = true; });
    }

    protected override void OnDestroy() => EventManager<GameSceneEvent, bool>.RemoveListener(this);

    /// <summary>World point of a canvas point (top-left origin, y down) on the interface camera's plane.</summary>
    public Vector2 ScreenToWorld(Vector2 canvasPoint) => new(
        (canvasPoint.X / canvasSize.X - 0.5f) * 2f * viewHalfSize.X,
        (0.5f - canvasPoint.Y / canvasSize.Y) * 2f * viewHalfSize.Y);

    // The event system calls these for the touch area once the finger has moved past its drag threshold.
    public void OnBeginDrag(PointerEventData eventData) => BeginDragWorld(ScreenToWorld(eventData.position));
    public void OnDrag(PointerEventData eventData) => DragWorld(ScreenToWorld(eventData.position).X);
    public void OnEndDrag(PointerEventData eventData) => touchPoint = 0;

    /// <summary>Drag start at a world point.</summary>
    public void BeginDragWorld(Vector2 world)
    {
        touchPoint = world.X;
        dragPointY = world.Y;
        var gm = GameManager.Instance;
        if (gm == null || gm.IsPlay || !gm.IsCanTouch || gm.IsOnlineMode) return;
        switch (gm.Status)
        {
            case GameManager.GameStatus.Ready:
                gm.Status = GameManager.GameStatus.Playing;
                EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GameReady, this);
                break;
            case GameManager.GameStatus.SettingPause:
            case GameManager.GameStatus.GameOver:
                EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.GameStart, this, isReborn);
                break;
        }
        isReborn = false;
    }

    /// <summary>A drag to world x <paramref name="worldX"/>: the character follows a quarter of the finger's way.</summary>
    public void DragWorld(float worldX)
    {
        var gm = GameManager.Instance;
        if (gm == null || !gm.IsPlay || !gm.IsCanTouch || gm.role == null) return;
        float d = (worldX - touchPoint) * 0.25f;
        var t = gm.role.transform;
        var p = t.localPosition;
        float x = Math.Clamp(p.X + d * (1 + PlayerLocalData.Sensitivity), -moveLimit, moveLimit);
        t.localPosition = new Vector3(x, p.Y, p.Z);
        touchPoint = worldX;
    }
}
