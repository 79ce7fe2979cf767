using System.Numerics;

namespace Lumaro.Engine;

/// <summary>One collider's bounds as the sweep reads them, kept in a flat array so the pair loop stays in cache.</summary>
internal struct BroadPhaseEntry
{
    public Vector3 Min;
    public Vector3 Max;
    public bool Live;
    public bool Trigger;
    public Collider Collider;

    public sealed class ByMinX : IComparer<BroadPhaseEntry>
    {
        public static readonly ByMinX Instance = new();
        public int Compare(BroadPhaseEntry a, BroadPhaseEntry b) => a.Min.X.CompareTo(b.Min.X);
        /// <summary>The same order as a delegate made once: sorting with the comparer object makes a delegate of its
        /// method on every sort.</summary>
        public static readonly Comparison<BroadPhaseEntry> Comparison = Instance.Compare;
    }
}
