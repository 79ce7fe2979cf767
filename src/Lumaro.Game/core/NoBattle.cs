namespace Lumaro.Game.Core;

/// <summary>No battle in this build: matching does nothing.</summary>
public sealed class NoBattle : IBattle
{
    public void Match(bool again) { }
    public void BeginRun(bool online) { }
    public void UserListSort() { }
}
