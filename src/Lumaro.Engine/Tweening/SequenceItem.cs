namespace Lumaro.Engine;

/// <summary>One entry of a <see cref="Sequence"/>: a nested tween or a callback, at a start time in seconds.</summary>
internal sealed class SequenceItem
{
    internal double start;
    internal Tween? tween;
    internal Action? callback;
    internal bool fired;
}
