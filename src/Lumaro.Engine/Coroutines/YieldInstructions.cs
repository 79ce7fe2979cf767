namespace Lumaro.Engine;

/// <summary>Base of the values a routine may yield. Yielding null waits one frame.</summary>
public abstract class YieldInstruction
{
    /// <summary>True while the routine must keep waiting. Checked once per frame in step 5.</summary>
    internal abstract bool KeepWaiting();
    internal virtual void Begin() { }
}

/// <summary>Waits the given seconds of game (scaled) time.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly float seconds;
    private double until;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
    internal override void Begin() => until = Time.timeD + seconds;
    internal override bool KeepWaiting() => Time.timeD < until - 1e-9;
}

/// <summary>Waits the given seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private readonly float seconds;
    private double until;
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
    internal override void Begin() => until = Time.unscaledTimeD + seconds;
    internal override bool KeepWaiting() => Time.unscaledTimeD < until - 1e-9;
}

/// <summary>Waits until the predicate is true (checked each frame).</summary>
public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> predicate;
    public WaitUntil(Func<bool> predicate) { this.predicate = predicate; }
    internal override bool KeepWaiting() => !predicate();
}

/// <summary>Waits while the predicate is true.</summary>
public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> predicate;
    public WaitWhile(Func<bool> predicate) { this.predicate = predicate; }
    internal override bool KeepWaiting() => predicate();
}

/// <summary>Waits until the end of the current frame's routines, resuming in the same frame's late step.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    internal override bool KeepWaiting() => false;
}

/// <summary>Waits for an asynchronous operation (scene or resource load, web request).</summary>
internal sealed class WaitForOperation : YieldInstruction
{
    private readonly AsyncOperation op;
    public WaitForOperation(AsyncOperation op) { this.op = op; }
    internal override bool KeepWaiting() => !op.isDone;
}
