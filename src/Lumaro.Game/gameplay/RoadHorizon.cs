using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The far end of the road as the run camera sees it. The road is laid only a few beats ahead of the character, so
/// its end would show as a hard edge with the later notes floating in the dark beyond it. The camera's own fog
/// thickens to full cover at that end, and notes and coins standing past it stay hidden until their road is laid.
/// Looks only: no rule reads it.
/// </summary>
public sealed class RoadHorizon : Component
{
    /// <summary>World units over which the road fades out before its end.</summary>
    public float fadeLength = 6f;

    public Level? level;
    public Camera? view;

    protected override void LateUpdate()
    {
        if (level == null) return;
        float front = level.RoadFrontZ;
        Hide(level.NoteObjects, front);
        Hide(level.Coins, front);
        if (view == null || level.roadVector == null || level.TerrainObjects.Count == 0) return;
        var end = level.roadVector.TransformPoint(new Vector3(0, 0, front));
        float distance = Vector3.Distance(view.transform.position, end);
        float fogEnd = MathF.Min(distance, RenderSettings.fogEndDistance);
        view.fogEndDistance = fogEnd;
        view.fogStartDistance = MathF.Min(MathF.Max(RenderSettings.fogStartDistance, fogEnd - fadeLength), fogEnd - 0.01f);
    }

    private static void Hide(IReadOnlyList<NoteObject> notes, float front)
    {
        for (int i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            if (!note.IsDestroyed) note.HideBeyond(front);
        }
    }
}
