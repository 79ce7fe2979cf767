using Xunit;

// The engine keeps process-wide state (time, scenes, registries), as a game engine does.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
