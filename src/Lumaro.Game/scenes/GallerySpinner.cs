using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Scenes;

/// <summary>Turns its object about the vertical axis and lets it bob, for the gallery's 3-D pieces.</summary>
internal sealed class GallerySpinner : Component
{
    /// <summary>Degrees per second (local axes).</summary>
    public Vector3 spin = new(0, 30, 0);
    /// <summary>Height of the bob in world units, and its cycles per second.</summary>
    public float bob;
    public float bobRate = 0.5f;
    public float phase;

    private Vector3 origin;

    protected override void Start() => origin = transform.localPosition;

    protected override void Update()
    {
        transform.localRotation *= Rotation.Euler(spin * Time.deltaTime);
        if (bob != 0)
            transform.localPosition = origin + new Vector3(0, bob * MathF.Sin((Time.time * bobRate + phase) * MathF.Tau), 0);
    }
}
