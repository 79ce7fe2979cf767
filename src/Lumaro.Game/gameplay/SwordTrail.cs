using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The ribbon of light the blade's edge leaves while it slashes: the edge's last positions, kept in the model's
/// space so the sweep curves round the body instead of being left behind on the road, fading by age. Built into one
/// small mesh per frame only while a slash or a strike is on, hidden otherwise. Looks only.
/// </summary>
public sealed class SwordTrail : Component
{
    /// <summary>The two ends of the blade's lit length (hilt side, tip side).</summary>
    public Transform? from, to;
    /// <summary>Seconds a point of the trail lives.</summary>
    public float life = 0.16f;
    public Color color = new(0.7f, 0.95f, 1f, 0.85f);

    private const int MaxSamples = 14;
    private readonly Vector3[] near = new Vector3[MaxSamples], far = new Vector3[MaxSamples];
    private readonly float[] born = new float[MaxSamples];
    private int count;
    private float clock;
    private bool slashing;
    private Mesh? mesh;
    private MeshRenderer? look;
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Color[] colors = Array.Empty<Color>();
    private int[] triangles = Array.Empty<int>();

    /// <summary>Whether the ribbon has points to draw this frame.</summary>
    public bool IsShowing => count >= 2;

    /// <summary>Whether the blade is in a slash or a strike (the animator's layers 1 and 2).</summary>
    public void SetSlashing(bool on) => slashing = on;

    protected override void Awake()
    {
        look = GetComponent<MeshRenderer>();
        mesh = new Mesh { name = "swordTrail" };
        if (GetComponent<MeshFilter>() is { } filter) filter.sharedMesh = mesh;
        vertices = new Vector3[MaxSamples * 2];
        colors = new Color[MaxSamples * 2];
        // Both faces of every quad: the ribbon is seen from either side as the blade turns.
        triangles = new int[(MaxSamples - 1) * 12];
        for (int i = 0; i < MaxSamples - 1; i++)
        {
            int a = i * 2, b = a + 1, c = a + 2, d = a + 3, t = i * 12;
            triangles[t] = a; triangles[t + 1] = c; triangles[t + 2] = b;
            triangles[t + 3] = b; triangles[t + 4] = c; triangles[t + 5] = d;
            triangles[t + 6] = a; triangles[t + 7] = b; triangles[t + 8] = c;
            triangles[t + 9] = b; triangles[t + 10] = d; triangles[t + 11] = c;
        }
    }

    protected override void LateUpdate()
    {
        if (from == null || to == null || mesh == null) return;
        clock += Time.deltaTime;
        while (count > 0 && clock - born[0] > life) Drop();
        if (slashing)
        {
            if (count == MaxSamples) Drop();
            near[count] = transform.InverseTransformPoint(from.position);
            far[count] = transform.InverseTransformPoint(to.position);
            born[count++] = clock;
        }
        if (look != null) look.enabled = count >= 2;
        if (count < 2) return;
        for (int i = 0; i < MaxSamples; i++)
        {
            int s = Math.Min(i, count - 1);
            float age = Math.Clamp((clock - born[s]) / life, 0f, 1f);
            float a = color.a * (1f - age) * (1f - age);
            vertices[i * 2] = near[s];
            vertices[i * 2 + 1] = far[s];
            colors[i * 2] = color.WithAlpha(a * 0.25f);
            colors[i * 2 + 1] = color.WithAlpha(a);
        }
        mesh.vertices = vertices;
        mesh.colors = colors;
        if (mesh.triangles.Length == 0) mesh.triangles = triangles;
    }

    private void Drop()
    {
        for (int i = 1; i < count; i++) { near[i - 1] = near[i]; far[i - 1] = far[i]; born[i - 1] = born[i]; }
        count--;
    }
}
