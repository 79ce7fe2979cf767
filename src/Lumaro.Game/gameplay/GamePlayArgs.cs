using Lumaro.Engine;
using Lumaro.Game.Content;

namespace Lumaro.Game.Gameplay;

/// <summary>The payload of <see cref="MainSceneEvent.GamePlay"/>: the song, its audio clip, the scene index (0 from
/// the launcher) and the difficulty text ("normal", "endless" or "online").</summary>
public readonly record struct GamePlayArgs(SongData song, AudioClip? clip, int sceneIndex, string difficulty);
