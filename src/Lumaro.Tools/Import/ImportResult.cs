using Lumaro.Tools.Content.Levels;
using Lumaro.Game.Content;

namespace Lumaro.Tools.Import;

/// <summary>An imported song: its record, its level and what the analysis found.</summary>
public sealed record ImportResult(SongEntry Entry, BeatMap Map, SongAnalysis Analysis, ImportTimings Timings);
