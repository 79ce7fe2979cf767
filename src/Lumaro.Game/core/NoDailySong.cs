namespace Lumaro.Game.Core;

/// <summary>No daily song in this build: no reward waits.</summary>
public sealed class NoDailySong : IDailySong
{
    public bool HaveGetReward() => false;
}
