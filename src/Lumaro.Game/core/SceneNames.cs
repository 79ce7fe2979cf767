namespace Lumaro.Game.Core;

/// <summary>The names the scenes are registered and loaded by, for screens below the scenes that build them.</summary>
public static class SceneNames
{
    public const string Start = "LoadScene";
    public const string Title = "LoginScene";
    public const string Main = "MainScene";
    public const string Game = "GameScene";
}
