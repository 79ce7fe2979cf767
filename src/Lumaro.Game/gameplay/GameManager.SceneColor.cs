/*
 * Carries one palette as plain data: ChangeSceneColor picks a set from sceneColors by index and
 * writes its values to fixed slots of sceneMaterials and to the mist effects.
 */
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

public partial class GameManager
{
    /// <summary>One colour set of the scene's shared materials.</summary>
    public struct SceneColor
    {
        public Color blackPillarColor;
        public Texture2D? whitePillarTexture;
        public Color mistColor;
        public Texture2D? sceneCubeRoadTexture;
        public Color sceneCubeEmissionColor;
        /// <summary>
        /// Besides the emission of material slot 5, this colours the touch flash, which TouchColor
        /// reads from the current set.
        /// </summary>
        public Color sceneCubeQuanEmissionColor;
        public Color sceneRoadPrick3Color;
        public Color sceneRoadPrick3EmissionColor;
        public Color sceneRoadPrick2Color;
        public Color sceneRoadPrick2EmissionColor;
        public Color sceneCubeMan3Color;
        public Color sceneCubeMan3EmissionColor;
        public Color sceneCubeMan4Color;
        public Color sceneCubeMan4EmissionColor;
        public Color sceneCubeMan6Color;
        public Color sceneCubeMan6EmissionColor;
    }
}
