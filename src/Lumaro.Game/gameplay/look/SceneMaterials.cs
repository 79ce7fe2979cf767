using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The scene's shared materials, whose colours the colour sets change on key beats (see
/// <see cref="GameManager.ChangeSceneColor"/> for which set colour goes where).</summary>
internal static class SceneMaterials
{
    /// <summary>Eye distances over which the floating decoration fades into the fog (the scene's fog runs 7 to 30).</summary>
    public const float DecorFadeStart = 1f, DecorFadeEnd = 11f;

    private static readonly string[] names =
    {
        "pillar_black", "pillar_white", "road", "road_side", "cube", "cube_ring", "cube_man3", "road_prick3", "road_prick2", "cube_man4",
        "cube_man6", "cube_man6_decor",
    };

    public static Material[] Make(RoadColors road)
    {
        var m = new Material[names.Length];
        for (int i = 0; i < m.Length; i++) m[i] = new Material { name = names[i] };
        // The floating decoration sinks into the fog far sooner than the road: it reads as background, darker and
        // softer the farther it is, and never as bright as a note. The tunnel frames keep their own copy of the colour.
        foreach (int i in new[] { 6, 9, 11 })
        {
            m[i].SetFloat(Material.DepthFadeStartId, DecorFadeStart);
            m[i].SetFloat(Material.DepthFadeEndId, DecorFadeEnd);
        }
        m[2].color = road.Deck;
        m[3].color = road.Underside;
        // The beat lines and edge glows light the road by emission alone.
        m[4].color = road.GlowBase;
        m[5].color = road.GlowBase;
        return m;
    }
}
