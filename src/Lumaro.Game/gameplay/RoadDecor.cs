using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content.Levels;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// Varies the side decoration of a road piece with the beat it shows: floating cubes on every fourth beat, spikes
/// on the odd ones, a brighter beat line on the first beat of each bar. Pooled pieces are laid out again when they
/// are reused for another beat.
/// </summary>
public sealed class RoadDecor : Component
{
    public TerrainObject? piece;
    public GameObject? cubes;
    public GameObject? spikes;
    public GameObject? barLine;

    private TerrainData? shown;

    protected override void LateUpdate()
    {
        var data = piece?.Data;
        if (data == null || ReferenceEquals(data, shown)) return;
        shown = data;
        int beat = data.Index;
        cubes?.SetActive(beat % 4 == 0);
        spikes?.SetActive(beat % 2 == 1);
        barLine?.SetActive(beat % 4 == 0);
        if (cubes != null && beat % 4 == 0)
        {
            // A different height and turn per bar, so the rows do not read as one repeated tile.
            float h = 0.15f + (beat / 4 % 3) * 0.12f;
            cubes.transform.localPosition = new Vector3(0, h, 0);
            // Each cube turns on its own spot: turning the row would swing the cubes beside the road onto it.
            for (int i = 0; i < cubes.transform.childCount; i++)
            {
                var cube = cubes.transform.GetChild(i);
                var e = cube.localEulerAngles;
                cube.localEulerAngles = new Vector3(e.X, (beat * 37 + i * 29) % 90, e.Z);
            }
        }
    }
}
