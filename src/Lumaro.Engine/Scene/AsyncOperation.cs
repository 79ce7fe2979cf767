namespace Lumaro.Engine;

/// <summary>Progress of an asynchronous engine job (scene or resource load). Completion is seen on the main thread.</summary>
public class AsyncOperation
{
    /// <summary>0..1; a scene load holds at 0.9 while activation is held back.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>When false a scene load stops at 0.9 until set to true.</summary>
    public bool allowSceneActivation { get; set; } = true;
    /// <summary>Raised on the main thread when the job completes.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}

/// <summary>An asynchronous resource load; <see cref="asset"/> is set when done.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    public object? asset { get; internal set; }
}
