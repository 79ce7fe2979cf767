namespace Lumaro.Engine;

/// <summary>Thrown by a strict <see cref="HeadlessPlatform"/> after a frame in which a callback threw; the inner
/// exception is the callback's own.</summary>
public sealed class CallbackFailedException(CallbackFailure failure, int others)
    : Exception(Describe(failure, others), failure.Exception)
{
    /// <summary>The first failure of the frame (or of the frames since the last one surfaced).</summary>
    public CallbackFailure Failure { get; } = failure;

    private static string Describe(CallbackFailure f, int others) =>
        $"{f} in frame {f.Frame}: {f.Exception.GetType().Name}: {f.Exception.Message}" + (others > 0 ? $" (and {others} more failures)" : "");
}
