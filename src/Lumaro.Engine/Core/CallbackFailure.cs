namespace Lumaro.Engine;

/// <summary>One callback that threw: the phase of the frame it ran in, who owned it, and what it threw.</summary>
public sealed class CallbackFailure(string phase, string owner, Exception exception, int frame)
{
    /// <summary>The callback or step that threw ("Update", "OnTriggerEnter", "routine", "tween", ...).</summary>
    public string Phase { get; } = phase;
    /// <summary>The owner as "Type on 'object name'", or empty when the call had none.</summary>
    public string Owner { get; } = owner;
    public Exception Exception { get; } = exception;
    /// <summary>The value of <see cref="Time.frameCount"/> when it threw.</summary>
    public int Frame { get; } = frame;

    public override string ToString() => Owner.Length == 0 ? $"{Phase} failed" : $"{Phase} of {Owner} failed";
}
