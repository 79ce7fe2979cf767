namespace Lumaro.Game.Core;

/// <summary>Events of a run (values are stable numbers; some are raised by nothing and kept for their numbers).</summary>
public enum GameSceneEvent
{
    GameStart = 0,
    GamePause = 1,
    GameResume = 2,
    NoteCreate = 3,
    NoteTrigger = 4,
    NoteMiss = 5,
    NotePerfect = 6,
    NoteCool = 7,
    Resurrect = 8,
    Death = 9,
    AddStar = 10,
    Restart = 11,
    ResumeTouch = 12,
    OverGame = 13,
    GetCoin = 14,
    GetFeverEnergy = 15,
    CameraPause = 16,
    MoreHit = 17,
    MoreHitFinish = 18,
    LevelLoaded = 19,
    RoleDieAnimation = 20,
    GameReady = 21,
    NoteCheck = 22,
    Jump = 23,
}
